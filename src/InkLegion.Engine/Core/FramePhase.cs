namespace InkLegion.Engine;

/// <summary>
/// The phases of one frame, numbered in the order <see cref="Runtime.Frame"/> runs them. Whatever
/// runs inside a frame can read the phase it runs in from <see cref="Runtime.Phase"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>Between frames: the host draws, a test asserts, a scene is loaded at once.</summary>
    None = 0,

    /// <summary>The input source is sampled once: pointer, primary button, keys.</summary>
    Input = 1,

    /// <summary>The game and real clocks advance (the game's step is capped and scaled).</summary>
    Time = 2,

    /// <summary>A scene asked for last frame opens: the old one goes, the new one is built, created and enabled.</summary>
    SceneLoad = 3,

    /// <summary>Start-ups of everything not started yet, in creation order (a new scene's objects, last frame's copies).</summary>
    StartUps = 4,

    /// <summary>The pointer goes to the interface first: presses, releases, clicks.</summary>
    Interface = 5,

    /// <summary>Fixed physics steps and their contact reports; objects made in a handler start before the next step.</summary>
    Physics = 6,

    /// <summary>The per-frame step of every enabled behaviour on an active object, in creation order.</summary>
    FrameSteps = 7,

    /// <summary>Routines resume from their waits.</summary>
    Routines = 8,

    /// <summary>Tweens, delayed calls and async continuations advance, each on its own clock.</summary>
    Tweens = 9,

    /// <summary>Animators (and their clip events), navigation agents, particles and the camera blend advance on game time.</summary>
    Animation = 10,

    /// <summary>Sound channels update; the ad network and the analytics log tick.</summary>
    Audio = 11,

    /// <summary>Late steps (the camera follows what moved).</summary>
    LateSteps = 12,

    /// <summary>Objects destroyed during the frame go.</summary>
    Destroy = 13,
}
