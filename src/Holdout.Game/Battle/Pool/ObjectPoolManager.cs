/*
 * Hands out battle objects by name and takes them back. A getter finds or builds the pool through
 * Pool, takes an object from it and, for all but HP bars, sets onDisableAction so that disabling
 * the object calls the matching return method. The way back goes by the object's name: PoolOf
 * strips the clone suffix and finds the pool, whose ReturnObject frees the object after its delay.
 * Getters answer null when the template is missing, so callers must check.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Combatants;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>
/// One pool a template name, made on first use: zombies, HP bars, effects, projectiles and attachments.
/// Disabling a handed-out object returns it, through the action the getter puts on it.
/// </summary>
public sealed class ObjectPoolManager : SingletonMono<ObjectPoolManager>
{
    /// <summary>
    /// ObjectPool appends this to the names of its objects and PoolOf strips it again; both sides
    /// must use the same text.
    /// </summary>
    public const string CloneSuffix = "(Clone)";
    public const int InitialSize = 10;
    public const string HPBarName = "HPBar";
    public const string HPBarTemplate = "Prefabs/BattleUI/HPBar";
    private static readonly Vector3 ReturnedPosition = new(100, 100, 0);

    /// <summary>
    /// Keyed by plain name across all kinds: an effect and a projectile of the same name would
    /// share whichever pool was made first. The key must also equal the last part of the template
    /// path, since that part names the objects and PoolOf searches by it.
    /// </summary>
    public OrderedDictionary<string, ObjectPool> poolDict = [];
    /// <summary>
    /// Must be set before the first GetHPBar, which hangs the bars' holder under it.
    /// </summary>
    public SceneObject battleCanvasTransform = null!;

    public SceneObject? GetZombie(string zombieAssetName)
    {
        if (AssetManager.Instance.GetZombiePrefabs(zombieAssetName) is not { } path)
            return null;
        var zombie = Pool(zombieAssetName, path, Object)?.GetObject();
        if (zombie?.GetComponent<ZombieBase>() is { } unit)
            unit.onDisableAction = () => ReturnZombie(zombie);
        zombie?.SetAsFirstSibling();
        return zombie;
    }

    /// <summary>
    /// Bars get no disable action, so whoever takes one gives it back through ReturnHPBar.
    /// </summary>
    public SceneObject? GetHPBar()
    {
        var bar = Pool(HPBarName, HPBarTemplate, battleCanvasTransform, HPBarName + "Pool")?.GetObject();
        bar?.SetAsFirstSibling();
        return bar;
    }

    public SceneObject? GetSpecialEffect(string effectName)
    {
        var effect = Pool(effectName, "Prefabs/SpecialEffect/" + effectName, Object)?.GetObject();
        // The return action is created at the first hand-out and kept in returnToPool; it stays
        // right on reuse because it captures this same object.
        if (effect?.GetComponent<SpecialEffectBase>() is { } e)
            e.onDisableAction = e.returnToPool ??= () => ReturnSpecialEffect(effect);
        return effect;
    }

    public SceneObject? GetProjectile(string projectileName)
    {
        var projectile = Pool(projectileName, "Prefabs/Projectile/" + projectileName, Object)?.GetObject();
        if (projectile?.GetComponent<ProjectileBase>() is { } p)
            p.onDisableAction = p.returnToPool ??= () => ReturnProjectile(projectile);
        return projectile;
    }

    public SceneObject? GetAttachment(string attachmentName)
    {
        var attachment = Pool(attachmentName, "Prefabs/Attachment/" + attachmentName, Object)?.GetObject();
        if (attachment?.GetComponent<AttachmentBase>() is { } a)
            a.onDisableAction = () => ReturnAttachment(attachment);
        return attachment;
    }

    public void ReturnZombie(SceneObject zombie)
    {
        // Moved away at once, while the pool holds the object back for its delay.
        zombie.WorldPosition = ReturnedPosition;
        PoolOf(zombie.Name)?.ReturnObject(zombie);
    }

    public void ReturnHPBar(SceneObject obj)
    {
        obj.WorldPosition = ReturnedPosition;
        // Looked up by the fixed key, so a bar comes back whatever its object is called.
        poolDict.GetValueOrDefault(HPBarName)?.ReturnObject(obj);
    }

    public void ReturnSpecialEffect(SceneObject obj) => PoolOf(obj.Name)?.ReturnObject(obj);

    public void ReturnProjectile(SceneObject obj) => PoolOf(obj.Name)?.ReturnObject(obj);

    public void ReturnAttachment(SceneObject obj) => PoolOf(obj.Name)?.ReturnObject(obj);

    // Objects are returned all the time, under the few names their pools give them: the pool of a name is looked up once.
    private ObjectPool? PoolOf(string objectName)
    {
        // The alive check drops a remembered pool that has been destroyed, and the lookup then
        // falls back to poolDict.
        if (poolsByObjectName.TryGetValue(objectName, out var known) && known.IsAlive())
            return known;
        var pool = poolDict.GetValueOrDefault(objectName.Replace(CloneSuffix, ""));
        // A miss is not remembered, so a pool made later under that name is still found.
        if (pool != null)
            poolsByObjectName[objectName] = pool;
        return pool;
    }

    private readonly Dictionary<string, ObjectPool> poolsByObjectName = [];

    private ObjectPool? Pool(string name, string template, SceneObject parent, string? objectName = null)
    {
        if (poolDict.TryGetValue(name, out var pool))
            return pool;
        // Checked before anything is built, so a missing template leaves no empty pool behind and
        // a later call tries again.
        if (!Templates.Has(template))
        {
            Holdout.Engine.Services.Log.WarningOnce("template:" + template, $"missing template: {template}");
            return null;
        }
        var holder = new SceneObject(objectName ?? name);
        // The bars' holder lies on the battle canvas, which places only what has a rectangle.
        if (parent == battleCanvasTransform)
            Holdout.Engine.UI.RectTransform.Of(holder).Stretch();
        holder.SetParent(parent, keepWorldPosition: false);
        pool = holder.AddComponent<ObjectPool>();
        poolDict.Add(name, pool);
        // The holder is the parent of the new objects, so it is placed in the scene before the
        // pool is filled.
        pool.InitObjectPool(template, InitialSize, holder);
        return pool;
    }
}
