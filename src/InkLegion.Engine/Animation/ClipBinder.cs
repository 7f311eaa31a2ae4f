namespace InkLegion.Engine;

/// <summary>
/// Finds, once per clip, the bone objects that the clip's tracks name below the playing
/// object, and links them to the playback that poses them. A copied figure binds to its own
/// bones, because it looks them up in its own tree.
/// </summary>
internal sealed class ClipBinder
{
    private readonly Dictionary<Clip, Transform?[]> _bound = new(ReferenceEqualityComparer.Instance);

    public Transform?[] Bind(Clip clip, Transform root, ClipPlayback playback)
    {
        if (_bound.TryGetValue(clip, out var bones))
            return bones;
        bones = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i] = Resolve(root, clip.Tracks[i].Path);
            bones[i]?.DrivenBy(playback);
        }

        _bound[clip] = bones;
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
