using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>An arrow of the older archer set-up: hitting a body with a damage model (not a warrior) puts it back in its archer's list.</summary>
public sealed class ArrowProjectile : Behaviour
{
    public SceneObject? parentObject;

    protected override void OnContact(Collider other)
    {
        var body = other.Owner;
        if (body.GetComponent<Player>() is not null || body.GetComponent<Health>() is null)
            return;
        Owner.SetActive(false);
        if (parentObject?.GetComponent<ArrowStickMan>() is { } archer)
            archer.arrowsList.Add(Owner);
    }
}
