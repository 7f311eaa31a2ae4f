using InkLegion.Engine;

/// <summary>The coin wallet: earns and spends coins against the saved balance.</summary>
public class CoinManager : Behaviour
{
}
