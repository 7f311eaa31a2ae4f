/*
 * Places a pit together with the boulder meant for it. Templates are built once per boulder
 * diameter and shared by all calls to Place; the pit's size and the boulder's starting distance
 * are set on each instance. In Build, two RollingRock components take the roles of pit and rock,
 * and the rock's one holds references to the pit, the blocker, the spinning look and the pulse
 * animator.
 */
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// A pit with the boulder that fills it: the boulder waits before the pit, gently pulsing to
/// invite a push; warriors that touch it roll it forward into the pit.
/// </summary>
public static class RockTemplate
{
    /// <summary>
    /// Keyed by the exact diameter; entries are never removed.
    /// </summary>
    private static readonly Dictionary<float, SceneObject> Templates = new();

    public static SceneObject Place(Scene scene, RockPlacement rock, string name)
    {
        // The boulder is 0.6 wider than the pit's shorter side: a 2 by 3 pit gets a diameter of
        // 2.6.
        float diameter = MathF.Min(rock.PitSize.X, rock.PitSize.Y) + 0.6f;
        SceneObject template;
        // Lookup and insertion share one lock, so concurrent calls cannot corrupt the dictionary
        // or build the same diameter twice.
        lock (Templates)
        {
            if (!Templates.TryGetValue(diameter, out template!))
                Templates[diameter] = template = Build(diameter);
        }

        var obj = scene.Runtime.Instantiate(template, rock.Pit, Quaternion.Identity);
        obj.Name = name;
        // Child 0 is the pit and child 1 the rock, by the order Build adds them. Size must run
        // once per instance, because it multiplies the rim stones' current positions.
        HoleTemplate.Size(obj.GetChild(0), rock.PitSize);
        var boulder = obj.GetChild(1);
        // Relative to the pit at the root's origin, so the boulder starts RockStart units towards
        // -Z.
        boulder.Transform.LocalPosition = new Vector3(0, 0, -rock.RockStart);
        return obj;
    }

    private static SceneObject Build(float diameter)
    {
        var root = new SceneObject("Rock and Pit");
        var pit = HoleTemplate.Build("Pit");
        pit.Transform.SetParent(root.Transform, keepWorldPose: false);
        var pitRole = pit.AddComponent<RollingRock>();
        pitRole.rockOrHole = RockOrHole.HolePit;
        pitRole.layerType = GameLayers.MaskOf(GameLayers.Player);

        float r = diameter / 2;
        var rock = root.CreateChild("Rock");
        rock.AddComponent<RigidBody>().IsKinematic = true;
        var touch = rock.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        // Reaches 0.15 beyond the boulder, so a warrior triggers it just before meeting the
        // surface.
        touch.Radius = r + 0.15f;
        touch.Center = new Vector3(0, r, 0);
        var role = rock.AddComponent<RollingRock>();
        role.rockOrHole = RockOrHole.Rock;
        role.layerType = GameLayers.MaskOf(GameLayers.Player);
        role.holeObj = pit;

        // The pivot sits at the boulder's centre, one radius up, so turning it rolls the boulder
        // in place. The pulse scales a separate child, which keeps the swelling apart from the
        // rolling.
        var spin = rock.CreateChild("Spin", new Vector3(0, r, 0));
        var pulse = spin.CreateChild("Boulder");
        var stone = Props.Paint("boulder", Color.FromHex("#8E8576"));
        var dark = Props.Paint("boulder dark", Color.FromHex("#6E665A"));
        Shapes.Part(pulse, "Core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(diameter), stone, shadow: true);
        Shapes.Part(pulse, "Knob", PrimitiveShape.Sphere, new Vector3(r * 0.5f, r * 0.45f, 0), new Vector3(diameter * 0.45f), dark);
        Shapes.Part(pulse, "Knob", PrimitiveShape.Sphere, new Vector3(-r * 0.55f, -r * 0.2f, r * 0.35f), new Vector3(diameter * 0.4f), dark);
        var invite = pulse.AddComponent<Animator>();
        invite.Controller = Invite();
        role.rollingLook = spin;
        role.rockScaleAnim = invite;

        var blocker = root.CreateChild("Rock Blocker");
        blocker.AddComponent<NavObstacle>().Size = new Vector3(diameter, 1, diameter);
        role.obstacleObj = blocker;
        return root;
    }

    /// <summary>A slow swell and back: the boulder asks to be pushed.</summary>
    private static AnimatorController Invite()
    {
        var clip = new Clip("Invite", 1.2f, loop: true);
        // Swells by 7% at 0.6 seconds and is back to full size at 1.2, the clip's end, so the loop
        // has no jump.
        clip.Track(string.Empty).Scale(0, Vector3.One).Scale(0.6f, new Vector3(1.07f)).Scale(1.2f, Vector3.One);
        var c = new AnimatorController("Boulder");
        c.AddState("invite", clip);
        c.DefaultState = "invite";
        return c;
    }
}
