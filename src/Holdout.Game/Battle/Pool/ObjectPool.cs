using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Game.Battle;

/// <summary>
/// The objects of one template, made once and reused: a returned object rests a second of game time
/// before it is handed out again, so that whatever still refers to it has let go.
/// </summary>
public sealed class ObjectPool : Component
{
    public const float ReturnDelay = 1f;
    private static readonly Vector3 ParkedPosition = new(-200, -200, 0);

    public string prefab = "";
    public Stack<SceneObject> availableObjects = new();
    public List<SceneObject> allObjects = [];
    public SceneObject? parentTransform;

    public void InitObjectPool(string template, int initialSize, SceneObject parent)
    {
        prefab = template;
        parentTransform = parent;
        for (var i = 0; i < initialSize; i++)
            CreateNewObject();
    }

    public SceneObject? CreateNewObject()
    {
        var obj = Templates.Instantiate(prefab, parentTransform, active: false);
        if (obj == null)
            return null;
        obj.Name = prefab[(prefab.LastIndexOf('/') + 1)..] + ObjectPoolManager.CloneSuffix;
        obj.WorldPosition = ParkedPosition;
        availableObjects.Push(obj);
        allObjects.Add(obj);
        return obj;
    }

    /// <summary>A free object, active; destroyed entries and copies of objects in use are dropped on the way.</summary>
    public SceneObject? GetObject()
    {
        while (true)
        {
            if (availableObjects.Count == 0 && CreateNewObject() == null)
                return null;
            var obj = availableObjects.Pop();
            if (!obj.IsAlive() || obj.ActiveSelf)
                continue;
            obj.SetActive(true);
            return obj;
        }
    }

    public void ReturnObject(SceneObject? obj)
    {
        if (obj == null)
            return;
        obj.SetActive(false);
        StartRoutine(WaitTimeThenAddToAvailable(obj, ReturnDelay));
    }

    public IEnumerable<Wait> WaitTimeThenAddToAvailable(SceneObject obj, float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        availableObjects.Push(obj);
    }

    public void ClearPool()
    {
        foreach (var obj in allObjects)
            SceneObject.Destroy(obj);
        availableObjects.Clear();
        allObjects.Clear();
    }
}
