/// <summary>The rewards of the power-up bar's advertisements, which the gateway pays on the level interface.</summary>
public interface IPowerUpRewards
{
    void InkIncrementInGame_callBack();

    void GiantPowerUp_CallBack();

    void ShieldPowerUp_CallBack();

    void HealerPowerUp_CallBack();
}
