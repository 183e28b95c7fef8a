namespace Holdout.Game.Flow;

/// <summary>A shelter's record of the shelter scenes passed. Its fields, in this order, are its saved form.</summary>
public sealed class RecordData
{
    public int passShelterLevelCount;
    public string passShelterLevelVersion = "";
}
