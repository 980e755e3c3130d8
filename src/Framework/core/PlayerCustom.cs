namespace Tessel.Core;

/// <summary>The item chosen for one customisation slot, which is named by a catalogue type id such as "CHARACTER_TYPE".</summary>
public sealed class PlayerCustom
{
    public string playerCustomId = "";

    public string itemId = "";
}
