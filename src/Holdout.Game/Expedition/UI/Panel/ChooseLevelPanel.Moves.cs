using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Expedition;

public sealed partial class ChooseLevelPanel
{
    public const string IdleAnimation = "idle", RunAnimation = "run", BattleForceName = "BattleForce";
    private const string HandSlot = "hand_0", HandAttachment = "role/hand_0";

    /// <summary>The rig the marker wears when the squad's leader can't be found.</summary>
    private const string StandInRig = "hero_security_guard";

    private const float RunSeconds = 1, ShowForceSeconds = 2;
    private const float ZombieStartWait = 0.3f, ZombieRunSeconds = 1, ZombieFadeFrom = 0.5f, ZombieFadeSeconds = 0.5f, NumberFadeSeconds = 0.5f;
    private const float CutSeconds = 1, EnterAfterSeconds = 0.5f;

    /// <summary>The guide's task chain: once it is done, weak and searched scenes may be passed through.</summary>
    private const int GuideTaskChainId = 9;

    // ---- the marker ----

    /// <summary>The marker is the squad's first member, empty-handed.</summary>
    private void DressHeroRig()
    {
        var leader = GameDataStorage.Instance?.dispatchHeroDatas.FirstOrDefault();
        var rigName = leader != null && DataConfigManager.Instance?.GetHeroConfig(leader.basicHeroId) is { } config ? config.rigAssetName : StandInRig;
        heroRig.SetRigSkeletonData(rigName);
        heroRig.InitHeadAngle();
        if (leader != null)
            heroRig.ShowHeroAppearance(leader);
        heroRig.PlayAnimation(IdleAnimation, 1);
        heroRig.TurnLeftOrRight(isLookAtLeft);
        if (heroRig.skeletonGraphic is { HasSkeleton: true } graphic && graphic.Skeleton.FindSlot(HandSlot) != null)
            graphic.Skeleton.SetAttachment(HandSlot, HandAttachment);
    }

    private RectTransform Marker => RectTransform.Of(heroRig.Object);

    public void SetHeroRigPosition(CellIndex cell) => Marker.anchoredPosition = GetRoleViewPosition(cell);

    /// <summary>
    /// Centres the view on the marker as far as the map allows: the view stops at the scenes' frame on
    /// each side where the map is larger than the view, and centres the scenes where it is smaller, so
    /// that no more ground shows than it must. The view's right edge is kept clear for the backpack
    /// button, which floats there once the squad has fought, so that no scene that can be chosen lies
    /// under it.
    /// </summary>
    public void FocuOnHeroRig()
    {
        var view = RectTransform.Of(scrollViewContent.Object.Parent!).rect;
        var cells = RectTransform.Of(roadBackground.Object).sizeDelta;
        var centre = Marker.anchoredPosition;
        var width = view.width - BackpackStrip;
        scrollViewContent.anchoredPosition = -new Vector2(WithinMap(centre.X, cells.X, width) + BackpackStrip / 2, WithinMap(centre.Y, cells.Y, view.height));
    }

    /// <summary>The strip along the view's right edge that the backpack button stands in, with its gap to the scenes.</summary>
    public const float BackpackStrip = MainCanvas.BackpackButtonSize + Kit.Margin;

    private const float FocusMargin = Kit.Margin + FrameWidth;

    private static float WithinMap(float centre, float cells, float view)
    {
        var room = (cells + 2 * FocusMargin - view) / 2;
        return room <= 0 ? 0 : Math.Clamp(centre, -room, room);
    }

    public void HeroRigLookAt(CellIndex cell)
    {
        var d = GetRoleViewPosition(cell) - Marker.anchoredPosition;
        if (d.X != 0)
        {
            isLookAtLeft = d.X < 0;
            heroRig.TurnLeftOrRight(isLookAtLeft);
        }
        heroRig.RotateHeadTowards(d);
    }

    /// <summary>Starts the squad's run to a cell; a run still under way stops where it is.</summary>
    public void HeroRigMoveTo(CellIndex cell, bool isShowForce)
    {
        if (heroRigMoveCoroutine is { IsDone: false })
        {
            heroRigMoveCoroutine.Stop();
            heroRig.PlayAnimation(IdleAnimation, 1);
            isCanInteract = true;
        }
        heroRigMoveCoroutine = StartRoutine(HeroRigMoveCoroutine(cell, isShowForce));
    }

    /// <summary>
    /// The run and the arrival. Scene buttons stay closed from the start of the run until the arrival is
    /// settled (skipped, or the battle entered), so that no second move can start while the squad is
    /// still on its way in and carry it past a scene without its battle.
    /// </summary>
    private IEnumerable<Wait> HeroRigMoveCoroutine(CellIndex cell, bool isShowForce)
    {
        isCanInteract = false;
        heroRig.PlayAnimation(RunAnimation, 1);
        var start = Marker.anchoredPosition;
        var end = GetRoleViewPosition(cell);
        var elapsed = 0f;
        while (elapsed < RunSeconds)
        {
            Marker.anchoredPosition = Vector2.Lerp(start, end, Math.Clamp(elapsed / RunSeconds, 0, 1));
            FocuOnHeroRig();
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
        }
        Marker.anchoredPosition = end;
        FocuOnHeroRig();
        heroRig.PlayAnimation(IdleAnimation, 1);
        if (isShowForce)
            yield return Wait.Seconds(ShowForceSeconds);
        Arrive();
    }

    /// <summary>On the new scene: the car may crash through a weak one, the guide may lead past one; otherwise the battle.</summary>
    private void Arrive()
    {
        var ui = UIManager.Instance!;
        var run = GameDataStorage.Instance!;
        var level = Game.currentLevelData!;
        var carSkip = FacilityData.GetCarCanSkipLevelBattleForce(LocalStorage.Instance!.facilityData.carLevel);
        if (run.GetVehicleFacilityType() == FacilityType.car && level.battleForce < carSkip)
        {
            ui.ShowConfirmDialog("撞过去!",
                "选择的场景战力低于" + carSkip.ToString(CultureInfo.InvariantCulture) + "。撞过去，会直接到达该场景，不会触发战斗和搜索，不消耗食物，不增加天数。选择进入则和正常前往一致。",
                "撞过去！", SkipLevel, "正常进入", WaitThenEnterLevel);
            return;
        }
        var quality = DataConfigManager.Instance!.GetLevelConfig(level.levelConfigId)?.quailty ?? 0;
        if (IsGuideChainCompleted() && (level.isSearched || quality is 2 or 3))
        {
            ui.ShowConfirmDialog("向导", "向导已加入庇护所。选择跳过，会直接到达该场景，不会触发战斗和搜索，不消耗食物，不增加天数。选择进入则和正常前往一致。",
                "跳过", SkipLevel, "进入", WaitThenEnterLevel, cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
            return;
        }
        WaitThenEnterLevel();
    }

    internal static bool IsGuideChainCompleted()
    {
        try
        {
            return TaskManager.Instance?.IsTaskChainCompleted(DataConfigManager.Instance!.GetTaskChainConfig(GuideTaskChainId)) == true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("向导任务链检查出错" + e.Message);
            return false;
        }
    }

    /// <summary>The squad just stands on the new scene: no battle, search, food or day; the scenes open again.</summary>
    private void SkipLevel()
    {
        isCanInteract = true;
        levelInfoPanel.RenderLevelInfoPanel();
    }

    public void WaitThenEnterLevel() => StartRoutine(EnterLevelCoroutine());

    private static IEnumerable<Wait> EnterLevelCoroutine()
    {
        UIManager.Instance!.PlayCutToAnimation(CutSeconds);
        yield return Wait.Seconds(EnterAfterSeconds);
        Game.EnterLevel();
    }

    // ---- zombies moving in ----

    /// <summary>One zombie runs from every donor into the scene the squad left, carrying the force it brings.</summary>
    public void PlayZombieTransferAnimation(List<LevelData> participatingLevelDatas, LevelData targetLevelData, List<int> battleForces)
    {
        var map = Game.mapData!;
        var end = map.GetLevelPosition(targetLevelData);
        for (var i = 0; i < participatingLevelDatas.Count && i < battleForces.Count; i++)
            StartRoutine(ZombieTransferCoroutine(participatingLevelDatas[i], map.GetLevelPosition(participatingLevelDatas[i]), targetLevelData, end,
                battleForces[i]));
    }

    private IEnumerable<Wait> ZombieTransferCoroutine(LevelData from, CellIndex start, LevelData to, CellIndex end, int amount)
    {
        var zombie = zombieRigPrefab();
        zombie.SetParent(roleView, keepWorldPosition: false);
        var rt = RectTransform.Of(zombie);
        var startPos = GetRoleViewPosition(start);
        var endPos = GetRoleViewPosition(end);
        rt.anchoredPosition = startPos;
        var rig = zombie.GetComponent<RigUIController>()!;
        rig.SetRigSkeletonData(ZombieRigOf(from));
        rig.TurnLeftOrRight(isLookAtLeft);
        if (end.x != start.x)
            rig.TurnLeftOrRight(end.x < start.x);
        var label = zombie.Find(BattleForceName)!.GetComponent<Text>()!;
        label.text = amount.ToString(CultureInfo.InvariantCulture);
        label.color = AssetManager.Instance.GetQualityColor(GetEnemyQuality(amount));
        var fade = zombie.GetComponent<CanvasGroup>()!;
        rig.PlayAnimation(IdleAnimation, 1);
        yield return Wait.Seconds(ZombieStartWait);

        rig.PlayAnimation(RunAnimation, 1);
        var elapsed = 0f;
        while (elapsed < ZombieRunSeconds)
        {
            rt.anchoredPosition = Vector2.Lerp(startPos, endPos, Math.Clamp(elapsed / ZombieRunSeconds, 0, 1));
            fade.alpha = Math.Clamp(1 - (elapsed - ZombieFadeFrom) / ZombieFadeSeconds, 0, 1);
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
        }
        SceneObject.Destroy(zombie);

        var numbers = new[] { ShowForce(start, from), ShowForce(end, to) };
        for (elapsed = 0; elapsed < NumberFadeSeconds; elapsed += Time.DeltaTime)
        {
            foreach (var number in numbers)
                if (number != null)
                    number.color = number.color.WithAlpha(Math.Clamp(elapsed / NumberFadeSeconds, 0, 1));
            yield return Wait.Frame;
        }
        foreach (var number in numbers)
            if (number != null)
                number.color = number.color.WithAlpha(1);
    }

    /// <summary>The kind of zombie most often met in the scene, to run out of it.</summary>
    private static string ZombieRigOf(LevelData level)
    {
        var configs = DataConfigManager.Instance!;
        if (configs.GetLevelConfig(level.levelConfigId) is { } config && config.zombiesDict.Count > 0)
        {
            var likeliest = config.zombiesDict.MaxBy(p => p.Value).Key;
            if (configs.GetZombieConfig(likeliest) is { } zombie)
                return zombie.assetName;
        }
        return "zombie_worker";
    }

    /// <summary>A scene's force, now, written over its zombie icon in the icon's colour, still transparent.</summary>
    private Text? ShowForce(CellIndex cell, LevelData level)
    {
        if (InfoItemAt(cell) is not { } info)
            return null;
        var text = info.Find(EnemyName)!.Find(TextName)!;
        text.SetActive(true);
        var label = text.GetComponent<Text>()!;
        label.text = level.battleForce.ToString(CultureInfo.InvariantCulture);
        label.color = AssetManager.Instance.GetQualityColor(GetEnemyQuality(level.battleForce)).WithAlpha(0);
        RectTransform.Of(text).sizeDelta = new Vector2(label.preferredWidth, label.preferredHeight);
        return label;
    }

    /// <summary>
    /// The information item of a cell: the shown items follow the grid's leading child in row order; items
    /// left hidden from a larger map are passed over.
    /// </summary>
    private SceneObject? InfoItemAt(CellIndex cell)
    {
        var grid = Game.mapData!.levelDataGrid;
        var index = cell.y * grid.Width + cell.x;
        var children = levelInfoItemGrid.Object.Children;
        for (var i = 1; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf)
                continue;
            if (index-- == 0)
                return children[i];
        }
        return null;
    }
}
