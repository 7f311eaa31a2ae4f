/*
 * Drives the archer's clip event by hand, without playing a clip, and inspects the arrow copies
 * the archer keeps in its list.
 */
using InkLegion.Game.Tests.Battle;
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Weapons;

/// <summary>The older archer set-up reached by the body's "Arrow" clip event.</summary>
public class ArrowStickManTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void TheArrowEventPutsTheFirstCopyOnTheStringOnlyWhenAssigning(int argument, bool onString)
    {
        SceneObject? body = null;
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 25, 35)])]), extra: s =>
        {
            // The body is built while the level is being constructed and captured for use
            // afterwards. The archer's fields are set after the component is added, so the test
            // counts on the copies being made later than that.
            body = s.Create("Old Archer", new Vector3(0, 0, 30));
            var bow = body.CreateChild("Bow", new Vector3(0, 1, 0));
            var arrow = bow.CreateChild("Arrow", new Vector3(0.1f, 0.2f, 0.3f));
            arrow.AddComponent<ArrowProjectile>();
            body.AddComponent<AnimationEventscript>();
            var archer = body.AddComponent<ArrowStickMan>();
            archer.instanceArrowsCount = 2;
            archer.arrowObject = arrow;
        });
        var stickMan = body!.GetComponent<ArrowStickMan>()!;
        Assert.Equal(2, stickMan.arrowsList.Count);
        Assert.All(stickMan.arrowsList, a => Assert.Same(body, a.GetComponent<ArrowProjectile>()!.parentObject));

        body.GetComponent<AnimationEventscript>()!.Arrow(argument);
        // The event comes twice on purpose: a repeat with 0 must keep the first copy on the string
        // and not bring out the second.
        body.GetComponent<AnimationEventscript>()!.Arrow(argument);

        var first = stickMan.arrowsList[0];
        Assert.Equal(onString, first.ActiveSelf);
        Assert.False(stickMan.arrowsList[1].ActiveSelf);
        Assert.Equal(onString, first.Parent == stickMan.arrowObject);
        // These are the template's own numbers, now read as the copy's offset from the template,
        // which has become its parent.
        if (onString)
            Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), first.Transform.LocalPosition);
    }
}
