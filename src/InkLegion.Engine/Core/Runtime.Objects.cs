using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Copies an object tree (a template or a live object) into the loaded scene, at a world
    /// position and rotation, optionally under a parent. The copy gets creation, enabling, and
    /// its start-up at the start of the next frame (never inside this call).
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = CopyTree(original);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        Place(copy, parent, worldPose: true, position, rotation);
        return copy;
    }

    /// <summary>Copies an object tree under a parent, keeping the original's local pose.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var copy = CopyTree(original);
        Place(copy, parent, worldPose: false, default, default);
        return copy;
    }

    /// <summary>Puts a tree that is not live yet into a scene (at the top, or under a live parent).</summary>
    internal void PlaceInScene(SceneObject tree, Scene scene, SceneObject? parent)
    {
        if (parent is not null)
            tree.Transform.SetParent(parent.Transform, keepWorldPose: false);
        tree.Adopt(this, scene);
        if (parent is null)
            scene.AddRoot(tree);
        tree.RefreshActive(notify: !scene.IsBuilding);
    }

    internal void ForgetDestroyed()
    {
        _destroyQueue.Clear();
        FlushDestroyed();
        _deadComponents.Reset();
        CompactComponents();
    }

    private void Place(SceneObject copy, SceneObject? parent, bool worldPose, Vector3 position, Quaternion rotation)
    {
        var scene = parent?.Scene ?? Scenes.Active
            ?? throw new InvalidOperationException("no scene is loaded to place a copy in");
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
            if (worldPose)
            {
                copy.Transform.Position = position;
                copy.Transform.Rotation = rotation;
            }
        }

        copy.Adopt(this, scene);
        if (parent is null)
            scene.AddRoot(copy);
        copy.RefreshActive(notify: !scene.IsBuilding);
    }

    private static SceneObject CopyTree(SceneObject original)
    {
        var map = new CopyMap();
        var pairs = new List<(Component From, Component To)>();
        var root = CopyNode(original, null, map, pairs);
        foreach (var (from, to) in pairs)
            to.CopyFrom(from, map);
        return root;
    }

    private static SceneObject CopyNode(SceneObject from, SceneObject? parent, CopyMap map, List<(Component, Component)> pairs)
    {
        var to = new SceneObject(from.Name);
        if (parent is not null)
            to.Transform.SetParent(parent.Transform, keepWorldPose: false);
        to.Layer = from.Layer;
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        if (!from.ActiveSelf)
            to.SetActive(false);
        map.Add(from, to);
        map.Add(from.Transform, to.Transform);
        foreach (var c in from.Components)
        {
            if (c.IsDestroyed)
                continue;
            var copy = to.AddComponent(c.GetType());
            copy.SetEnabledQuietly(c.Enabled);
            map.Add(c, copy);
            pairs.Add((c, copy));
        }

        foreach (var child in from.Transform.Children)
            CopyNode(child.Owner, to, map, pairs);
        return to;
    }
}
