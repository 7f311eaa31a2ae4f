namespace InkLegion.Engine;

/// <summary>Where a frame's input comes from: the window, a script, or a bot.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame's state. Called once at the start of each frame.</summary>
    void Sample(InputState state, int frame);
}
