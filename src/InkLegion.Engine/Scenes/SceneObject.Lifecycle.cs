namespace InkLegion.Engine;

public sealed partial class SceneObject
{
    /// <summary>Puts a template tree into a scene: every object becomes live, components are registered.</summary>
    internal void Adopt(Runtime runtime, Scene scene)
    {
        Runtime = runtime;
        Scene = scene;
        foreach (var c in _components)
            runtime.Register(c);
        foreach (var child in Transform.Children)
            child.Owner.Adopt(runtime, scene);
    }

    /// <summary>Destroys the subtree now: disabling and destroy steps run, then it is gone.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        using (var children = Snapshot<Transform>.Of(Transform.Children))
        {
            foreach (var child in children)
                child.Owner.DestroyNow();
        }

        IsDestroyed = true;
        _activeInHierarchy = false;
        foreach (var c in _components)
            c.Destroyed();
        Scene?.ForgetExpected(this);
        Scene?.RemoveRoot(this);
        Transform.DetachFromParent();
    }
}
