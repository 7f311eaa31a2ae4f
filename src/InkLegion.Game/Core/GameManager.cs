using InkLegion.Engine;

/// <summary>Level-wide items: the pointer-over-interface test, power-up taps, the death material, the screenshot key.</summary>
public class GameManager : Behaviour
{
}
