/*
 * Drives three frames and compares a journal of named calls with the exact order expected. Scene
 * code, Recorder behaviours, the click listener, the audio hook and the input wrapper append to
 * one shared list, tagging each entry with Runtime.Phase as it stands at that moment. Take empties
 * the list after a frame, so an assertion covers a single frame. The frames build on one another:
 * the object made in the first frame's contact and the press before the second show up in later
 * lists.
 */
using System.Collections;
using System.Numerics;
using InkLegion.Engine;
using InkLegion.Engine.Tests.Animation;
using InkLegion.Engine.Tests.Physics;

namespace InkLegion.Engine.Tests.Core;

/// <summary>
/// What runs in a frame, and in which phase: every kind of game code records the phase it was
/// called in, across a frame that loads a scene, a steady frame, and a frame with a click and a destroy.
/// </summary>
public sealed class FramePhaseTests
{
    [Fact]
    public void Each_kind_of_game_code_runs_in_its_phase_and_the_phases_in_their_order()
    {
        var journal = new List<string>();
        SceneObject? doomed = null;
        // Due 0.01 s into the clip, the event falls inside the 0.05 s loading frame and is not met
        // again in the two frames after it.
        var clip = AnimationFixture.Hold("pose", 0f).AddEvent(0.01f, nameof(Recorder.ClipEvent));
        using var h = new EngineHarness(load: false, build: s =>
        {
            journal.Add("build@" + s.Runtime.Phase);
            // This trigger and the sphere 0.3 away touch from the start, and both are kinematic
            // without gravity, so the contact comes in the loading frame's physics.
            var a = PhysicsFixture.Sphere(s, "Recorder", Vector3.Zero, trigger: true);
            a.Body(kinematic: true, gravity: false);
            a.AddComponent<Recorder>().Note = w => journal.Add($"{w}@{s.Runtime.Phase}");
            a.AddComponent<Animator>().Controller = AnimationFixture.Playing(clip);
            PhysicsFixture.Sphere(s, "Other", new Vector3(0.3f, 0, 0)).Body(kinematic: true, gravity: false);
            doomed = s.Create("Doomed");
            doomed.AddComponent<Recorder>().Note = w => journal.Add($"doomed {w}@{s.Runtime.Phase}");
            var canvas = s.Create("Canvas").AddComponent<UiCanvas>();
            var button = canvas.Owner.CreateChild("Button");
            button.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
            button.AddComponent<UiImage>();
            button.AddComponent<UiButton>().AddListener(() => journal.Add("click@" + s.Runtime.Phase));
        });
        void Note(string what) => journal.Add($"{what}@{h.Runtime.Phase}");
        h.Runtime.InputSource = new NotingInput(h.Input, () => Note("input"));
        h.Audio.Updated += () => Note("audio");
        // Load queues the scene and does not build it here: the journal shows input before build,
        // which runs inside the next Frame.
        h.Runtime.Scenes.Load(0);

        // The loading frame lasts three physics steps, so an object made in a contact starts between them;
        // a routine takes its first step where it is started, and waits for the next frame from there.
        h.Runtime.Frame(3f / 60f);
        Assert.Equal(
        [
            "input@Input", "build@SceneLoad", "start@StartUps", "routine@StartUps", "doomed start@StartUps",
            "contact@Physics", "new start@Physics",
            "frame@FrameSteps", "doomed frame@FrameSteps", "new frame@FrameSteps",
            "delayed@Tweens", "async@Tweens", "clip event@Animation", "audio@Audio",
            "late@LateSteps", "doomed late@LateSteps", "new late@LateSteps",
        ], Take(journal));

        var centre = new Vector2(h.Runtime.Screen.Width / 2f, h.Runtime.Screen.Height / 2f);
        // The click follows one frame after the press is first sampled, which is why it is missing
        // from the second list and stands in the third.
        h.Input.Press(centre).Release();
        h.RunFrames(1);
        Assert.Equal(
        [
            "input@Input", "frame@FrameSteps", "doomed frame@FrameSteps", "new frame@FrameSteps",
            "routine@Routines", "tween@Tweens", "audio@Audio", "late@LateSteps", "doomed late@LateSteps", "new late@LateSteps",
        ], Take(journal));

        // Destroy takes effect at the end of the frame: the object still gets its frame and late
        // calls, and its gone note comes last.
        doomed!.Destroy();
        h.RunFrames(1);
        Assert.Equal(
        [
            "input@Input", "click@Interface", "frame@FrameSteps", "doomed frame@FrameSteps", "new frame@FrameSteps",
            "routine@Routines", "tween@Tweens", "audio@Audio", "late@LateSteps", "doomed late@LateSteps", "new late@LateSteps",
            "doomed gone@Destroy",
        ], Take(journal));
        Assert.Equal(FramePhase.None, h.Runtime.Phase);
    }

    private static List<string> Take(List<string> journal)
    {
        // The copy must come before the clearing, and the same list must live on because the
        // recording callbacks hold it.
        var frame = journal.ToList();
        journal.Clear();
        return frame;
    }

    /// <summary>The harness's scripted pointer, noting each time the frame samples it.</summary>
    private sealed class NotingInput(IInputSource inner, Action note) : IInputSource
    {
        public void Sample(InputState state, int frame)
        {
            note();
            inner.Sample(state, frame);
        }
    }

    private sealed class Recorder : Behaviour
    {
        public Action<string> Note = _ => { };
        private bool _madeOne;

        public void ClipEvent() => Note("clip event");

        protected internal override void OnStart()
        {
            Note("start");
            // Doomed and the object made in contact stop here, so the routine, tween, timer and
            // async entries come from a single recorder.
            if (Owner.Name != "Recorder")
                return;
            StartRoutine(Routine());
            Tweens.Value(0, 1, 10, _ => Note("tween")).SetRealTime();
            Runtime.Timers.After(0, () => Note("delayed"));
            Runtime.Async.Run(async () =>
            {
                await Runtime.Async.Delay(0);
                Note("async");
            }, "phase test");
        }

        protected internal override void OnFrame() => Note("frame");

        protected internal override void OnLateFrame() => Note("late");

        protected internal override void OnContact(Collider other)
        {
            Note("contact");
            if (_madeOne)
                return;
            _madeOne = true;
            // The new recorder reports through this one's Note, so its entries get the prefix
            // first and the phase last, as in new start@Physics.
            Owner.Scene!.Create("Made in contact").AddComponent<Recorder>().Note = w => Note("new " + w);
        }

        protected internal override void OnDestroyed() => Note("gone");

        private IEnumerator Routine()
        {
            while (true)
            {
                // Noted ahead of the yield, so the first entry falls in StartUps and later ones in
                // Routines.
                Note("routine");
                yield return null;
            }
        }
    }
}
