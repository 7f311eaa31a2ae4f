/// <summary>Saved stats of one player kind.</summary>
[Serializable]
public sealed class PlayerStats
{
    public StickManType stickManType;
    public int stickManLevel;
    public float stickManHealth;
    public float damageValue;
    public float attackPower;
    public float inkDecreaseValue;
}
