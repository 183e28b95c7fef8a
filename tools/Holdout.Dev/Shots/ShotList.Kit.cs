/*
 * Pairs each name with a builder and a script that drives the built scene to the state to be
 * shown. The two gallery entries build the widget gallery, while the rest start the game and call
 * UIManager directly instead of clicking through stages to reach the widget.
 */
using Holdout.Dev.Gallery;

namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    /// <summary>The interface kit and the shell: the widget gallery, toasts, notices, dialogs, the bubble, loading and the wipe.</summary>
    private static IEnumerable<Shot> KitShots() =>
    [
        new("gallery", host => WidgetGallery.Build(host), game => game.Seconds(0.5f)),
        new("gallery-typing", host => WidgetGallery.Build(host), game =>
        {
            game.Click("出发");
            game.TypeInto("NameField", "幸存者老王");
            // Nothing after this commits the composition, so the field is left with the name typed
            // and "zhong" still being composed.
            game.Compose("zhong", 5);
        }),
        new("toasts", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowUpTip("背包已满，放不下了");
            UIManager.Instance.ShowUpTip("成功添加到收藏");
            UIManager.Instance.ShowUpTip("网络错误");
            // No frame runs between the three calls, so the tips are raised together and these 0.8
            // seconds are the running time they share.
            game.Seconds(0.8f);
        }),
        new("notice", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowNoticeDialog("感染", "老王昨晚发起了高烧，伤口周围的皮肤开始发灰。再拖下去，他会变成外面那些东西中的一员。", "继续");
            game.Frame();
        }),
        new("rename", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowRenameDialog("给幸存者改名", 4, "名字最多4个字，只能用汉字、字母和数字");
            // The dialog gets a frame before its field is looked up by name; the two characters
            // typed next stay within the limit of 4.
            game.Frame();
            game.TypeInto("InputField", "小林");
        }),
        new("bubble", GameStart.Build, game =>
        {
            var target = Target(game, "急救箱", 900);
            game.Frame();
            UIManager.Instance!.ShowDescriptionDialog("急救箱", "封条完好。这年头，它比一整箱黄金更能让人睡个安稳觉。\n耐久：3/3", target, 80);
            game.Frame(3);
        }),
        new("loading", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowLoadingView();
            game.Frame(20);
        }),
        new("wipe", GameStart.Build, game =>
        {
            UIManager.Instance!.PlayCutToAnimation(1);
            game.Seconds(0.4f);
        }),
        new("confirm", GameStart.Build, game =>
        {
            UIManager.Instance!.ShowConfirmDialog("撤离", "确定要带着现有的物资撤离吗？没有装上车的东西会留在这里。", "撤离", cancelText: "再想想",
                isShowExitBtn: true, confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow, material = "燃料" });
            game.Frame();
        }),
    ];
}
