/*
 * Lets tests watch and steer a behaviour: the lifecycle overrides append tagged entries to
 * Journal, OnFrameAction runs a test's own code inside the frame step, and Ticks serves as a
 * routine to start.
 */
using System.Collections;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// A new probe has its own list; probes share a journal once a test assigns them the same one.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "p";
    public SceneObject? Target;
    public Probe? Partner;
    public List<SceneObject> Items = new();
    public Action? OnFrameAction;

    [Serialized]
    private int _serializedCounter;

    private int _countdown = 1;

    public int Countdown { get => _countdown; set => _countdown = value; }

    public int SerializedCounter { get => _serializedCounter; set => _serializedCounter = value; }

    protected internal override void OnCreate() => Journal.Add(Tag + ":create");

    protected internal override void OnEnabled() => Journal.Add(Tag + ":enable");

    protected internal override void OnDisabled() => Journal.Add(Tag + ":disable");

    protected internal override void OnStart() => Journal.Add(Tag + ":start");

    protected internal override void OnFrame()
    {
        // Written before the action runs, so a frame whose action throws still leaves its entry.
        Journal.Add(Tag + ":frame");
        OnFrameAction?.Invoke();
    }

    public void MarkCalled() => Journal.Add("called");

    /// <summary>
    /// Never ends by itself. It logs before each wait, and calls wait again on each pass so that
    /// every tick gets a fresh wait object.
    /// </summary>
    public IEnumerator Ticks(List<string> log, Func<object?> wait)
    {
        for (int i = 0; ; i++)
        {
            log.Add($"tick{i}@{Runtime.Time.FrameCount}");
            yield return wait();
        }
    }
}
