namespace InkLegion.Engine;

/// <summary>No input at all: the pointer rests at the origin, no keys.</summary>
public sealed class NoInput : IInputSource
{
    public void Sample(InputState state, int frame)
    {
        state.PointerDown = state.PointerUp = state.PointerHeld = false;
        state.ClearKeys();
    }
}
