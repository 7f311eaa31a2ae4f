using System.Runtime.InteropServices;

namespace InkLegion.Engine;

/// <summary>
/// Finds, once per clip, the bone objects that the clip's tracks name below the playing
/// object, and links them to the playback that poses them. A copied figure binds to its own
/// bones, because it looks them up in its own tree.
/// </summary>
internal sealed class ClipBinder
{
    private readonly Dictionary<Clip, (Transform?[] Bones, bool Bound)> _bound = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Makes room for every clip of the controller when the figure starts, so its first attack or
    /// fall in a battle allocates nothing; the bones are still found when a clip first plays, as
    /// before. Returns the most tracks any of its clips has.
    /// </summary>
    public int Reserve(AnimatorController controller)
    {
        var states = controller.States;
        int most = 0;
        for (int i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            most = Math.Max(most, clip.Tracks.Count);
            if (!_bound.ContainsKey(clip))
                _bound[clip] = (new Transform?[clip.Tracks.Count], false);
        }

        return most;
    }

    public Transform?[] Bind(Clip clip, Transform root, ClipPlayback playback)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_bound, clip, out _);
        if (entry.Bound)
            return entry.Bones;
        var bones = entry.Bones ?? new Transform?[clip.Tracks.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i] = Resolve(root, clip.Tracks[i].Path);
            bones[i]?.DrivenBy(playback);
        }

        entry = (bones, true);
        return bones;
    }

    public void Clear() => _bound.Clear();

    /// <summary>"" names the object itself, "a/b" a path of children, a plain name the first match below.</summary>
    internal static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0)
            return root;
        if (!path.Contains('/', StringComparison.Ordinal))
            return root.Find(path);
        var t = root;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in t.Children)
            {
                if (child.Owner.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
                return null;
            t = next;
        }

        return t;
    }
}
