/*
 * Ties the interface's template paths to the methods that build them. Register takes the running
 * host and hands its template registry one pair per line, a path constant and a Build method. The
 * builders are passed as method references and are not called here. Paths come from constants,
 * mostly on the dialog's own class, so a renamed path needs no change in this list.
 */
using Holdout.Engine.Hosting;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Items;
using Holdout.Game.Online;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Game.Foundation;

/// <summary>The interface templates of the shell, registered under their paths.</summary>
public static class InterfaceTemplates
{
    /// <summary>
    /// A new dialog or list cell needs its own line here to be registered under its path. The order
    /// of the lines carries no dependency in this method, since no line uses the result of another.
    /// </summary>
    public static void Register(EngineHost host)
    {
        // The toast is the one entry whose path and builder come from different classes: UIManager
        // holds the path and UpTip builds the object.
        host.Templates.Register(UIManager.ToastTemplate, UpTip.Build);
        host.Templates.Register(NoticeDialog.Template, NoticeDialog.Build);
        host.Templates.Register(ConfirmDialog.Template, ConfirmDialog.Build);
        host.Templates.Register(RenameDialog.Template, RenameDialog.Build);
        host.Templates.Register(DescriptionDialog.Template, DescriptionDialog.Build);
        host.Templates.Register(LoginDialog.Template, LoginDialog.Build);
        host.Templates.Register(SettingDialog.Template, SettingDialog.Build);
        host.Templates.Register(ChooseSaveDialog.Template, ChooseSaveDialog.Build);
        host.Templates.Register(Online.UploadCloudSaveDialog.Template, Online.UploadCloudSaveDialog.Build);
        host.Templates.Register(Online.DownloadCloudSaveDialog.Template, Online.DownloadCloudSaveDialog.Build);
        // Heroes have two cell templates from one class, so path and builder must be kept paired:
        // swapping them would still compile but build the wrong cell.
        host.Templates.Register(HeroUI.OneCellTemplate, HeroUI.BuildOneCell);
        host.Templates.Register(HeroUI.TwoCellTemplate, HeroUI.BuildTwoCell);
        host.Templates.Register(PlacementItemUI.Template, PlacementItemUI.Build);
        host.Templates.Register(PlacementItemInfoDialog.Template, PlacementItemInfoDialog.Build);
        host.Templates.Register(ChooseHeroPanel.MaterialUITemplate, ChooseHeroPanel.BuildMaterialUI);
        host.Templates.Register(HeroInfoDialog.Template, HeroInfoDialog.Build);
        host.Templates.Register(EditHeroAppearanceDialog.Template, EditHeroAppearanceDialog.Build);
        host.Templates.Register(HungerOrDeadDialog.Template, HungerOrDeadDialog.Build);
        host.Templates.Register(ItemEntityUI.Template, ItemEntityUI.Build);
        host.Templates.Register(BackpackDialog.Template, BackpackDialog.Build);
        host.Templates.Register(AchievementDialog.Template, AchievementDialog.Build);
        host.Templates.Register(CollectionPanel.Template, CollectionPanel.BuildBig);
        host.Templates.Register(MerchantDialog.Template, MerchantDialog.Build);
        host.Templates.Register(DemandDialog.Template, DemandDialog.Build);
        host.Templates.Register(BottleCapShopDialog.Template, BottleCapShopDialog.Build);
        host.Templates.Register(Shelter.TaskDialog.Template, Shelter.TaskDialog.Build);
        host.Templates.Register(Shelter.SendHeroDialog.Template, Shelter.SendHeroDialog.Build);
        host.Templates.Register(RankDialog.Template, RankDialog.Build);
    }
}
