/// <summary>The content catalogue component placed in the loading scene.</summary>
public sealed class DataManager : BaseRuntimeDataManager;
