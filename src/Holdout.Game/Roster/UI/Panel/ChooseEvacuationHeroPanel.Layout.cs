/*
 * Builds the evacuation picker from the shared source-panel builder, with clearOfBackpack set and
 * EvacuationButtonName on its cards.
 */
using Holdout.Engine.Scenes;

namespace Holdout.Game.Roster;

public sealed partial class ChooseEvacuationHeroPanel
{
    public static SceneObject Build(SceneObject area) =>
        BuildSourcePanel<ChooseEvacuationHeroPanel>(area, "选择撤离人员", EvacuationButtonName, "撤离", "队伍里的幸存者都已选择撤离",
            clearOfBackpack: true);
}
