/// <summary>What a gate does to the warriors passing it.</summary>
public enum TypeOfGate
{
    Increment = 0,
    Decrement = 1,
}
