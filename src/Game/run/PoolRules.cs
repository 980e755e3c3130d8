namespace Brickslide.Run;

/// <summary>How a kind of pool treats its list and the copies it makes.</summary>
/// <param name="ListKeptOnFill">Filling adds to the list instead of starting a new one.</param>
/// <param name="FilledCopiesInactive">The copies made when filling are deactivated.</param>
/// <param name="GrownCopyInactive">A copy made because none was free is deactivated before it is handed out.</param>
/// <param name="LentOutOfList">A handed-out object leaves the list (a copy made anew is not added): its user appends it back.</param>
public readonly record struct PoolRules(bool ListKeptOnFill, bool FilledCopiesInactive, bool GrownCopyInactive, bool LentOutOfList);
