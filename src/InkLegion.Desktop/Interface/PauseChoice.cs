namespace InkLegion.Desktop;

/// <summary>What the pause panel offers.</summary>
public enum PauseChoice
{
    Resume,
    Restart,
    Home,
    Quit,
}
