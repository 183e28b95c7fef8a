using System.ComponentModel;

namespace Holdout.Game.Shelter;

/// <summary>The shelter's eight facilities; saved as their numbers, titled by their descriptions.</summary>
public enum FacilityType
{
    [Description("住房")] housing = 0,
    [Description("汽车")] car = 1,
    [Description("无人机")] UAV = 2,
    [Description("医疗处")] medicalDepartment = 3,
    [Description("工程中心")] engineeringCenter = 4,
    [Description("直升机")] helicopter = 5,
    [Description("前台")] reception = 6,
    [Description("仓库")] warehouse = 7,
}
