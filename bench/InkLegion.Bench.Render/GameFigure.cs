using System.Numerics;
using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Bench.Render;

/// <summary>
/// The game's own figures for the bench: each kind built once by the content's builders with
/// the game's clips and controller, then copied into the scene and set walking (or striking), so
/// the bench draws the bones, weapons and poses players see.
/// </summary>
internal static class GameFigure
{
    private static readonly string Prefix = Game_Data.Scripts.Player.AnimTypePrefix[StickManType.Sword];
    private static readonly string BeastPrefix = Enemy.AnimTypePrefix[StickManType.Bear];
    private static readonly Dictionary<(BodyShape, WeaponKind, Color), SceneObject> Templates = new();

    /// <summary>A biped at the army's drawn size, its walk (or attack) started at a point of its cycle.</summary>
    public static SceneObject Create(Scene scene, Vector3 at, float facing, Color body, WeaponKind weapon, float phase, BodyShape shape = BodyShape.Normal, bool attack = false)
    {
        var template = Template(shape, weapon, body);
        var figure = scene.Runtime.Instantiate(template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing));
        // Drawn at the size the level's templates give their models.
        figure.Transform.LocalScale = new Vector3(1.3f);
        string state = AnimationStates.Trigger(Prefix, attack ? AnimationStates.Attack : AnimationStates.Walk);
        figure.GetComponent<Animator>()!.Play(state, phase % 1f);
        return figure;
    }

    /// <summary>A beast of the game, walking.</summary>
    public static SceneObject Beast(Scene scene, Vector3 at, float facing, QuadrupedKind kind, float phase)
    {
        var p = QuadrupedProportions.For(kind);
        var controller = FigureControllers.Create(kind + " bench", BeastPrefix, QuadrupedClips.Set(p, QuadrupedClips.UsualAttack(kind)));
        var beast = QuadrupedBuilder.Build(kind.ToString(), p, FigureLook.Create(Palette.Beast), controller);
        var figure = scene.Runtime.Instantiate(beast, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing));
        figure.Transform.LocalScale = new Vector3(1.3f);
        figure.GetComponent<Animator>()!.Play(AnimationStates.Trigger(BeastPrefix, AnimationStates.Walk), phase % 1f);
        return figure;
    }

    private static SceneObject Template(BodyShape shape, WeaponKind weapon, Color body)
    {
        if (Templates.TryGetValue((shape, weapon, body), out var t))
            return t;
        var p = BipedProportions.For(shape);
        var controller = FigureControllers.Create($"{shape} {weapon} bench", Prefix, BipedClips.Set(p, weapon));
        t = BipedBuilder.Build($"{shape} {weapon}", p, FigureLook.Create(body), weapon, controller);
        Templates[(shape, weapon, body)] = t;
        return t;
    }
}
