using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Composition;

/// <summary>
/// Objects of one prefab, each built from the prefab's description, kept inactive under a group object
/// until spawned and recycled when despawned. Starts with its initial size and grows by one object
/// whenever a spawn finds it empty; it has no upper bound.
/// </summary>
public class MemoryPool<T> : IPoolSetup, IDisposable where T : Component
{
    private readonly Stack<T> _inactive = new();
    private readonly List<T> _all = new();
    private IPrefabLibrary _prefabs = null!;
    private string _prefab = null!;
    private Transform _group = null!;
    private Action<SceneObject> _inject = null!;

    public int NumTotal => _all.Count;
    public int NumInactive => _inactive.Count;
    public int NumActive => _all.Count - _inactive.Count;
    public Transform Group => _group;

    void IPoolSetup.Setup(IPrefabLibrary prefabs, string prefab, int initialSize, Transform group, Action<SceneObject> inject)
    {
        _prefabs = prefabs;
        _prefab = prefab;
        _group = group;
        _inject = inject;
        for (int i = 0; i < initialSize; i++) _inactive.Push(Create());
    }

    public T Spawn()
    {
        var item = _inactive.Count > 0 ? _inactive.Pop() : Create();
        OnSpawned(item);
        return item;
    }

    public void Despawn(T item)
    {
        if (_inactive.Contains(item)) throw new InvalidOperationException($"{item} was returned to its pool twice.");
        OnDespawned(item);
        _inactive.Push(item);
    }

    protected virtual void OnCreated(T item) => item.SceneObject.SetActive(false);
    protected virtual void OnSpawned(T item) => item.SceneObject.SetActive(true);
    protected virtual void OnDespawned(T item) => item.SceneObject.SetActive(false);

    private T Create()
    {
        var obj = _prefabs.Build(_prefab);
        var item = obj.GetComponent<T>() ?? throw new InvalidOperationException($"The prefab \"{_prefab}\" of a {GetType().Name} has no {typeof(T).Name} on its root.");
        obj.SetActive(false);
        _inject(obj);
        obj.Transform.SetParent(_group, false);
        _all.Add(item);
        OnCreated(item);
        return item;
    }

    public virtual void Dispose()
    {
        _inactive.Clear();
        _all.Clear();
    }
}

/// <summary>How a scope fills a pool it creates.</summary>
internal interface IPoolSetup
{
    void Setup(IPrefabLibrary prefabs, string prefab, int initialSize, Transform group, Action<SceneObject> inject);
}
