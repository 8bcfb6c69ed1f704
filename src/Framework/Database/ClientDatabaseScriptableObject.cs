namespace OXA.Database;

/// <summary>The base of an authored data asset that loads itself from a text asset.</summary>
public abstract class ClientDatabaseScriptableObject
{
    public abstract void LoadTextAsset();
}
