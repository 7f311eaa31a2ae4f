using InkLegion.Engine;

/// <summary>The blast range of a mine or a bomb: the bodies within a radius, kept in the order they came in.</summary>
public static class RangeList
{
    /// <summary>
    /// One query into the caller's buffer: each body found that the list lacks is appended, in
    /// query order; each listed body not found now is dropped. The owner itself never counts.
    /// </summary>
    public static void Refresh(PhysicsWorld physics, SceneObject owner, float radius, int layerMask, bool includeTriggers, Collider[] buffer, List<SceneObject> list)
    {
        int count = physics.OverlapSphere(owner.Transform.Position, radius, buffer, layerMask, includeTriggers);
        for (int i = 0; i < count; i++)
        {
            var obj = buffer[i].Owner;
            if (obj != owner && !list.Contains(obj))
                list.Add(obj);
        }

        for (int k = list.Count - 1; k >= 0; k--)
        {
            if (!Found(list[k], buffer, count))
                list.RemoveAt(k);
        }

        Array.Clear(buffer, 0, count);
    }

    private static bool Found(SceneObject obj, Collider[] buffer, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (buffer[i].Owner == obj)
                return true;
        }

        return false;
    }
}
