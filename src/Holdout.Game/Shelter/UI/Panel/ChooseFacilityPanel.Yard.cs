using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Combatants;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>
/// The shelter's people in the yard: the issuers of finished task chains and the survivors, each in a
/// free spot of a built house or the open ground, standing and strolling to and fro.
/// </summary>
public sealed partial class ChooseFacilityPanel
{
    /// <summary>Task chains whose issuers never walk in the yard: Old Han's two and Old Zhou's later one.</summary>
    private static readonly int[] StayAwayChainIds = [1, 7, 8];

    private const int HouseAreaCapacity = 1, OpenAreaCapacity = 2;
    private const int MinFirstPause = 1, MaxFirstPause = 4, MinPause = 5, MaxPause = 9;
    private const float MinSpeedFactor = 0.5f, MaxSpeedFactor = 1f, SecondsPerUnit = 1f / 256;

    /// <summary>Gathers every figure back, then sends the chains' issuers and the shelter's survivors out to free spots.</summary>
    public void ArrangeHeroesMovement()
    {
        ViewPool.RecycleAll(heroRigUIPool, Object);
        var configs = DataConfigManager.Instance;
        var tasks = TaskManager.Instance;
        try
        {
            if (configs != null && tasks != null)
                foreach (var chain in configs.taskChainConfigs)
                {
                    if (Array.IndexOf(StayAwayChainIds, chain.taskChainId) >= 0 || !tasks.IsTaskChainCompleted(chain))
                        continue;
                    if (!Place(figure => figure.GetComponent<HeroRigUIController>()!.SetRigSkeletonData(chain.rigAssetName)))
                        break;
                }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("角色庇护所巡逻出错" + e.Message);
        }
        try
        {
            foreach (var hero in Storage.heroDatas)
            {
                if (hero == null)
                    continue;
                if (!Place(figure => Dress(figure.GetComponent<HeroRigUIController>()!, hero)))
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("角色庇护所巡逻出错" + e.Message);
        }
    }

    /// <summary>One figure into a free spot drawn at random; false when every spot is taken.</summary>
    private bool Place(Action<SceneObject> dress)
    {
        var free = FreeAreas();
        if (free.Count == 0)
            return false;
        var figure = GetHeroRigUI();
        dress(figure);
        figure.GetComponent<HeroRigUIController>()!.PlayAnimation(IdleAnimation, 1);
        StartRoutine(HeroMovementCoroutine(figure, Rng.Pick(free)));
        return true;
    }

    private static void Dress(HeroRigUIController rig, HeroData hero)
    {
        if (DataConfigManager.Instance?.GetHeroConfig(hero.basicHeroId) is { } config)
            rig.SetRigSkeletonData(config.rigAssetName);
        rig.ShowHeroAppearance(hero);
        SetHands(rig);
    }

    /// <summary>Walking figures show both bare hands; a skeleton without them walks on regardless.</summary>
    private static void SetHands(RigUIController rig)
    {
        if (rig.skeletonGraphic is not { HasSkeleton: true } graphic)
            return;
        try
        {
            foreach (var hand in new[] { "hand_0", "hand_1" })
            {
                graphic.Skeleton.SetAttachment(hand, "role/" + hand);
                graphic.Skeleton.FindSlot(hand)!.Alpha = 1;
            }
        }
        catch (Exception e) when (e is ArgumentException or KeyNotFoundException)
        {
            Log.Warning(e.Message);
        }
    }

    /// <summary>The spots that still have room: built houses take two figures, the open ground three.</summary>
    private List<RectTransform> FreeAreas()
    {
        var free = new List<RectTransform>();
        var built = Facilities.housingLevel;
        for (var i = 0; i < housingMovementAreas.Count && i < built; i++)
            if (housingMovementAreas[i].Object.ChildCount <= HouseAreaCapacity)
                free.Add(housingMovementAreas[i]);
        foreach (var area in new[] { warehouseMovementArea, engineeringCenterMovementArea, receptionMovementArea, medicalDepartmentMovementArea, roofMovementArea })
            if (area.Object.ChildCount <= OpenAreaCapacity)
                free.Add(area);
        return free;
    }

    /// <summary>The first hidden figure of the pool, or a new one under the panel.</summary>
    public SceneObject GetHeroRigUI() => ViewPool.Take(heroRigUIPool, heroRigUIPrefab, Object);

    /// <summary>A figure's life in its spot: it stands, then strolls to and fro for as long as the view shows.</summary>
    private IEnumerable<Wait> HeroMovementCoroutine(SceneObject figure, RectTransform area)
    {
        figure.SetParent(area.Object, keepWorldPosition: true);
        // Figures become children at once, so that the next placement counts them.
        var reach = (area.rect.width - RectTransform.Of(figure).rect.width * MathF.Abs(figure.LocalScale.X)) / 2;
        RectTransform.Of(figure).anchoredPosition = new Vector2(Rng.Range(-reach, reach), 0);
        yield return Wait.Seconds(Rng.Range(MinFirstPause, MaxFirstPause + 1));
        while (true)
        {
            yield return StartRoutine(HeroRigUIMoveToCoroutine(figure, new Vector2(Rng.Range(-reach, reach), 0)));
            yield return Wait.Seconds(Rng.Range(MinPause, MaxPause + 1));
        }
    }

    /// <summary>A straight walk at its own pace, facing the way it goes, then idling at that pace.</summary>
    public IEnumerable<Wait> HeroRigUIMoveToCoroutine(SceneObject figure, Vector2 target)
    {
        var rig = figure.GetComponent<HeroRigUIController>()!;
        var rt = RectTransform.Of(figure);
        var start = rt.anchoredPosition;
        var factor = Rng.Range(MinSpeedFactor, MaxSpeedFactor);
        var duration = Vector2.Distance(start, target) * SecondsPerUnit / factor;
        rig.TurnLeftOrRight(target.X < start.X);
        rig.PlayAnimation(WalkAnimation, 1);
        SetHands(rig);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
            rt.anchoredPosition = Vector2.Lerp(start, target, Math.Clamp(elapsed / duration, 0, 1));
        }
        rt.anchoredPosition = target;
        rig.PlayAnimation(IdleAnimation, factor);
    }
}
