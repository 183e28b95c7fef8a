using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

public sealed partial class LocalStorage
{
    /// <summary>The facility levels of the current shelter and slot.</summary>
    public FacilityData facilityData = new();
}
