/*
 * Follows a warrior's choice of target through a real level and, for the narrower rules, by
 * calling its methods directly. In the level tests the warrior is spawned short of a decider line,
 * released, and starts scanning and choosing once it has crossed that line. Results are read from
 * its destination, its detected and in-range lists, its agent and its animator, and from the
 * enemies' own flags. Many tests disable the enemies' agents while the scene is built, so that
 * distances stay as placed.
 */
using static InkLegion.Game.Tests.Battle.TestLevel;

namespace InkLegion.Game.Tests.Battle;

/// <summary>How a fighting warrior scans, chooses its target and lets go of targets that are gone.</summary>
public class WarriorTargetingTests
{
    /// <summary>
    /// From (0, 2) the first three enemies are 4, 6.5 and 6.8 away and must wake. The fourth is
    /// only about 3.6 away, so nothing but the forgetting can keep it asleep.
    /// </summary>
    [Fact]
    public void TheFirstScanAfterTheSwitchWakesEveryEnemyWithinTheRadiusButNotForgottenOnes()
    {
        // The warrior stands at (0, 2) with radius 7; 7.5 and 9 are out of reach.
        using var level = new TestLevel(Level(
            [Stage(0, enemies: [Foe(StickManType.Sword, 4, 2), Foe(StickManType.Sword, -6.5f, 2), Foe(StickManType.Sword, 0, 8.8f), Foe(StickManType.Sword, -2, 5), Foe(StickManType.Sword, 0, 9.5f), Foe(StickManType.Sword, 9, 2)], deciders: [DeciderAt(2.6f)])]));
        var enemies = level.EnemiesOf(0);
        var warrior = level.SpawnAll((0, 1.5f))[0];
        // Four enemies are already within the radius here, yet a warrior that has not been
        // released must wake none of them.
        level.RunSeconds(2);
        Assert.All(enemies, e => Assert.False(e.GetComponent<Enemy>()!.detected));

        // A watch tower's break tells the warrior to forget that object for good.
        var forgotten = enemies[3];
        warrior.EnemyRemovingFromListFun(forgotten);
        level.Release();
        level.RunUntil(() => warrior.deciderTouched, 0.5f, "the released warrior switches to fighting");
        level.RunFrames(1);

        bool[] woken = enemies.Select(e => e.GetComponent<Enemy>()!.detected).ToArray();
        Assert.Equal(new[] { true, true, true, false, false, false }, woken);
        // Both sides are sorted by name because the test fixes which enemies were found, not the
        // order they were found in.
        Assert.Equal(new[] { enemies[0], enemies[1], enemies[2] }.OrderBy(e => e.Name), warrior.detectedEnemies.OrderBy(e => e.Name));
    }

    /// <summary>
    /// An enemy that was struck and then stands off out of reach (carried off, gone after a stale
    /// spot): the warrior lets it leave its range, walks after it and strikes it again, instead of
    /// swinging at air for good.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-2.5f, -2.5f)]
    public void AWarriorFollowsAnEnemyThatStandsOffOutOfReach(float dx, float dz)
    {
        // The enemy stands just beyond the decider, so the warrior switches to fighting first and
        // then walks up to it.
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 4)], deciders: [DeciderAt(2.6f)])]));
        var enemy = level.EnemyOf(0, 0);
        var health = enemy.Owner.GetComponent<Health>()!;
        var warrior = level.SpawnAll((0, 1.5f))[0];
        level.Release();
        level.RunUntil(() => warrior.insideTheRange.Contains(enemy.Owner), 6, "the warrior reaches the enemy");

        // The enemy stops choosing and stands where it is put.
        enemy.Enabled = false;
        enemy.navMeshObject!.Speed = 0;
        // The two offsets put the enemy 3 and about 3.5 units away, beyond the 1.8 checked at the
        // end, so the warrior can only pass by walking after it.
        var spot = warrior.Transform.Position + new Vector3(dx, 0, dz);
        enemy.navMeshObject.Warp(spot);
        // Far more than the usual 9, so the enemy outlives the blow, and any hit after the move
        // shows as a drop below 1000.
        health.health = 1000;
        level.RunUntil(() => health.health < 1000, 8, "the warrior strikes the enemy where it now stands");
        Assert.True(Vector3.Distance(warrior.Transform.Position, spot) < 1.8f);
    }

    /// <summary>
    /// The filter compares squared lengths in all three axes. (4, 4, 3.6055512) gives about 45
    /// against 49 and stays; (0, -5, 5) gives 50 and goes, though it would pass if height were
    /// ignored. Exactly 7 stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 7f, true)]
    [InlineData(7f, 0f, 0f, 7f, true)]
    [InlineData(4f, 4f, 3.6055512f, 7f, true)]
    [InlineData(7.0001f, 0f, 0f, 7f, false)]
    [InlineData(0f, -5f, 5f, 7f, false)]
    public void TheDistanceFilterKeepsCandidatesUpToTheRadiusInclusive(float x, float y, float z, float radius, bool kept)
    {
        // The decoy at index 0 is offset by (9, 8, 7), squared 194, and is dropped in every case.
        // A kept candidate must therefore be reported by its own index, 1.
        var positions = new[] { new Vector3(10, 10, 10), new Vector3(1, 2, 3) + new Vector3(x, y, z) };
        var found = new ConcurrentAppendList<int>(positions.Length);
        // The job takes the radius already squared; passing the plain radius would shrink the
        // reach to about 2.65.
        new EnemyDetectionJob(positions, new Vector3(1, 2, 3), radius * radius, found).Schedule(positions.Length, 64);

        Assert.Equal(kept ? new[] { 1 } : Array.Empty<int>(), found.AsSpan().ToArray());
    }

    /// <summary>
    /// Offsets are x and z pairs from the warrior. The two cases at 3 and -3 swap sides, so the tie
    /// is settled by list order and not by direction. In the fourth case 3 ties with -3 behind a
    /// farther 5, and index 1 wins.
    /// </summary>
    [Theory]
    [InlineData(new float[0], -1)]
    [InlineData(new[] { 3f, 0, -3f, 0 }, 0)]
    [InlineData(new[] { -3f, 0, 3f, 0 }, 0)]
    [InlineData(new[] { 5f, 0, 0, 3f, -3f, 0 }, 1)]
    [InlineData(new[] { 0, 4f, 2f, 0, 0, 2f }, 1)]
    public void NearestEnemyTakesTheClosestAndTheEarlierOnATie(float[] offsets, int expected)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 10, 30)])]));
        var warrior = level.SpawnAll((0, 2))[0];
        var before = level.Runtime.Scenes.Active!.Create("earlier result");
        // Seeded so the empty list can show that the method returns null but leaves the field at
        // its previous value.
        warrior.nearestEnemy = before;
        var candidates = new List<SceneObject>();
        for (int i = 0; i < offsets.Length; i += 2)
            candidates.Add(level.Runtime.Scenes.Active!.Create("candidate " + (i / 2), warrior.Transform.Position + new Vector3(offsets[i], 0, offsets[i + 1])));

        var nearest = warrior.NearestEnemy(candidates);

        Assert.Equal(expected < 0 ? null : candidates[expected], nearest);
        Assert.Equal(expected < 0 ? before : candidates[expected], warrior.nearestEnemy);
    }

    /// <summary>
    /// (1, 0, 1) is exactly 2 when squared and counts; raising it by 0.1 makes 2.01 and it does
    /// not. The sword case uses the same spot and the spear case a closer one, so only the kind can
    /// keep them out.
    /// </summary>
    [Theory]
    [InlineData(StickManType.Arrow, 1f, 0f, 1f, true)]
    [InlineData(StickManType.Arrow, 1f, 0.1f, 1f, false)]
    [InlineData(StickManType.Arrow, 0f, 0f, -1.4f, true)]
    [InlineData(StickManType.Sword, 1f, 0f, 1f, false)]
    [InlineData(StickManType.Spear, 0.5f, 0f, 0.5f, false)]
    public void OnlyAnArcherTakesAnEnemyWithinSquaredDistanceTwoIntoItsRange(StickManType kind, float x, float y, float z, bool inRange)
    {
        using var level = new TestLevel(Level([Stage(0, enemies: [Foe(StickManType.Sword, 10, 30)])], kind));
        var warrior = level.SpawnAll((0, 2))[0];
        var far = level.Runtime.Scenes.Active!.Create("far", warrior.Transform.Position + new Vector3(0, 0, 5));
        var near = level.Runtime.Scenes.Active!.Create("near", warrior.Transform.Position + new Vector3(x, y, z));

        // The farther candidate comes first, so the near one has to be picked by distance. Only
        // the chosen enemy may enter the range.
        warrior.NearestEnemy([far, near]);

        Assert.Equal(inRange, warrior.insideTheRange.Contains(near));
        Assert.DoesNotContain(far, warrior.insideTheRange);
    }

    [Theory]
    [InlineData(StickManType.Sword, true, DetectionDetails.Castle, "target")]
    [InlineData(StickManType.Spear, true, DetectionDetails.Castle, "target")]
    [InlineData(StickManType.Arrow, true, DetectionDetails.Enemy, "top enemy")]
    [InlineData(StickManType.Sword, false, DetectionDetails.Castle, null)]
    public void MeleeWarriorsLeaveEnemiesOnTopToArchersAndHeadForTheFinalTargets(StickManType kind, bool withTarget, DetectionDetails mode, string? goesFor)
    {
        var targets = withTarget ? new[] { new FinalTarget(TargetLook.Tower, new Vector3(5, 0, 22), 40) } : [];
        // The layer is changed while the scene is being built, before the enemies start up, so the
        // warrior meets them as enemies on top from its first look.
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, -2, 12), Foe(StickManType.Sword, 3, 13)], targets: targets, deciders: [DeciderAt(2.6f)])], kind),
            extra: s => OnStageEnemies(s, e => e.Layer = GameLayers.Number(GameLayers.EnemyTop)));
        // At about 10 units off it lies outside the radius of 7 when the archer switches, and
        // still becomes its destination. The other enemy is farther away.
        var topEnemy = level.EnemiesOf(0)[0];
        var warrior = level.SpawnAll((0, 1.5f))[0];

        level.Release();
        level.RunSeconds(0.5f);

        Assert.Equal(mode, warrior.playerDetection);
        // Attribute data can hold only constants, so the case names its goal and the object is
        // looked up once the level exists.
        var expected = goesFor switch
        {
            "target" => level.EnemyRoster.finalEnemiesObject[0],
            "top enemy" => topEnemy,
            _ => null,
        };
        Assert.Equal(expected, warrior.destinationObject);
        // With neither a final target nor an enemy it may take, a melee warrior still changes to
        // castle mode but stands still: idle, with its agent's speed at zero.
        if (goesFor is null)
        {
            Assert.Equal("s-idle", warrior.playerAnim!.CurrentState);
            Assert.Equal(0, warrior.navmeshObject!.Speed);
        }
        else
        {
            Assert.Equal(Player.AnimTypePrefix[kind] + "walk", warrior.playerAnim!.CurrentState);
        }
    }

    /// <summary>
    /// An inactive target must not become the destination. The warrior writes it off at once, keeps
    /// its current goal for a moment and then chooses afresh.
    /// </summary>
    [Fact]
    public void ATargetFoundInactiveIsForgottenReplacedATenthOfASecondLaterAndNeverScannedAgain()
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, 2, 5), Foe(StickManType.Sword, -5, 6)], deciders: [DeciderAt(2.6f)])]),
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var near = level.EnemiesOf(0)[0];
        var other = level.EnemiesOf(0)[1];
        // An enemy within reach that no roster lists, hidden when the warrior first looks.
        var stray = level.Runtime.Instantiate(UnitTemplates.Enemy(StickManType.Sword), new Vector3(3, 0, 0.5f), Quaternion.Identity);
        stray.GetComponent<NavAgent>()!.Enabled = false;
        stray.SetActive(false);
        var warrior = level.SpawnAll((0, 1.5f))[0];
        level.Release();
        level.RunUntil(() => warrior.destinationObject is not null, 0.5f, "the first choice after the switch");
        Assert.Equal(near, warrior.destinationObject);

        // The other enemy is now the closest: the next choice, whenever it comes, takes it.
        other.Transform.Position = warrior.Transform.Position + new Vector3(-2, 0, 0);
        // Handing over the hidden stray directly forces the case without waiting for a scan to
        // meet it.
        warrior.SetDestination(stray);

        Assert.True(warrior.DeadEnemies(stray));
        Assert.Equal(near, warrior.destinationObject);
        // The new choice has to fall after the third frame and by the seventh, which brackets the
        // tenth of a second. The old goal stands until then.
        level.RunFrames(3);
        Assert.Equal(near, warrior.destinationObject);
        level.RunFrames(4);
        Assert.Equal(other, warrior.destinationObject);

        // The stray is active again and well within the radius, so only the earlier forgetting can
        // keep it out of the list and unwoken.
        stray.SetActive(true);
        level.RunSeconds(1.1f);
        Assert.Contains(other, warrior.detectedEnemies);
        Assert.DoesNotContain(stray, warrior.detectedEnemies);
        Assert.False(stray.GetComponent<Enemy>()!.detected);
    }

    [Fact]
    public void ATargetOfZeroScaleChangesNothing()
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, 2, 5)], deciders: [DeciderAt(2.6f)])]),
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var warrior = level.SpawnAll((0, 1.5f))[0];
        level.Release();
        level.RunUntil(() => warrior.destinationObject is not null, 0.5f, "the first choice after the switch");
        var chosen = warrior.destinationObject;
        // The agent's goal is saved as well as the chosen object, since a refused target must not
        // redirect the walk either.
        var goal = warrior.navmeshObject!.Destination;
        var flat = level.Runtime.Scenes.Active!.Create("flat", new Vector3(-1, 0, 3));
        flat.Transform.LocalScale = Vector3.Zero;

        warrior.SetDestination(flat);

        Assert.Equal(chosen, warrior.destinationObject);
        Assert.Equal(goal, warrior.navmeshObject.Destination);
        // Unlike an inactive target, a flat one is passed over without being written off as dead.
        Assert.False(warrior.DeadEnemies(flat));
    }
    [Fact]
    public void AMarchingWarriorsModelIgnoresEnemiesAndCountsThemOnceItFights()
    {
        // With no damage on either side nobody dies, so the contacts last long enough to be
        // compared.
        var units = Units(d =>
        {
            d.stickManDetailsData.ForEach(p => p.weaponDamage = 0);
            d.enemyDetailsData.ForEach(e => e.weaponDamage = 0);
        });
        // The decider lies between the two enemies: the warrior is still marching when it meets
        // the one at 5 and fighting when it meets the one at 12.
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 5), Foe(StickManType.Sword, 0, 12)], deciders: [DeciderAt(9.5f)])]),
            units,
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var passed = level.EnemyOf(0, 0);
        var ahead = level.EnemyOf(0, 1);
        var warrior = level.SpawnAll((0, 1))[0];
        level.Release();

        level.RunUntil(() => warrior.Transform.Position.Z > 6.5f, 4, "the warrior marches through the first enemy");
        // The contact is one-sided during the march. The enemy has the warrior in its range, but
        // the warrior has not taken it up or announced itself to it.
        Assert.Empty(warrior.insideTheRange);
        Assert.Empty(passed.detectedPlayers);
        Assert.Contains(warrior.Owner, passed.insideTheRange);

        level.RunUntil(() => warrior.insideTheRange.Count > 0, 6, "the fighting warrior reaches the next enemy");
        // Exact lists, so the enemy passed on the march must not be added afterwards.
        Assert.Equal([ahead.Owner], warrior.insideTheRange);
        Assert.Equal([warrior.Owner], ahead.detectedPlayers);
        level.RunFrames(1);
        Assert.Equal("s-attack", warrior.playerAnim!.CurrentState);
    }

    /// <summary>
    /// A decider must ignore an enemy, and also an object that has the warriors' layer and a
    /// collider but is no warrior.
    /// </summary>
    [Fact]
    public void ADeciderTurnsOnlyWarriors()
    {
        using var level = new TestLevel(
            Level([Stage(0, enemies: [Foe(StickManType.Sword, 0, 8)], deciders: [DeciderAt(4)])]),
            extra: s => OnStageEnemies(s, e => e.GetComponent<NavAgent>()!.Enabled = false));
        var enemy = level.EnemiesOf(0)[0];
        var stranger = level.Runtime.Scenes.Active!.Create("Player-layer crate", new Vector3(2, 0.5f, 8));
        stranger.Layer = GameLayers.Number(GameLayers.Player);
        stranger.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        var warrior = level.SpawnAll((-3, 1))[0];

        // Steps of 0.25 are smaller than the line's depth of 0.6, so both objects spend frames
        // inside it and cannot jump across.
        for (float z = 8; z > 0; z -= 0.25f)
        {
            enemy.Transform.Position = new Vector3(0, 0, z);
            stranger.Transform.Position = new Vector3(2, 0.5f, z);
            level.RunFrames(1);
        }

        Assert.Empty(level.Roster.playersTouchDecider);
        // The same line must then turn a real warrior, which shows that the empty list above was
        // not due to a decider that does nothing.
        level.Release();
        level.RunUntil(() => warrior.deciderTouched, 3, "the warrior crosses the decider");
        Assert.Equal([warrior.Owner], level.Roster.playersTouchDecider);
        Assert.Equal(DetectionDetails.Enemy, warrior.playerDetection);
    }
}
