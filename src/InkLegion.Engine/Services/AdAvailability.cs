namespace InkLegion.Engine;

/// <summary>How the simulated network behaves: every branch of an offer can be seen on the desktop.</summary>
public enum AdAvailability
{
    /// <summary>Connected, advertisements always available.</summary>
    On,

    /// <summary>Not connected.</summary>
    Offline,

    /// <summary>Connected, but no advertisement to show.</summary>
    NoFill,
}
