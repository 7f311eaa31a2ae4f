/// <summary>Tuning of one enemy kind (designer data).</summary>
[Serializable]
public sealed class EnemyDetails
{
    public StickManType e_StickManType;
    public float health;
    public float weaponDamage;
    public float radiusRange;
}
