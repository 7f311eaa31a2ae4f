using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The figures of the enemy's seat: the king (crowned, stout, facing the army) and the army's
/// hero who throws him off the castle wall, with the hero's three clips.
/// </summary>
public static class CastleFigures
{
    public const float KingScale = 1.3f;
    public const float HeroScale = 1.25f;

    /// <summary>The crowned king standing at a point of the parent, facing the army (-Z), holding a sword.</summary>
    public static SceneObject King(Scene scene, SceneObject parent, Vector3 at, WeaponKind weapon = WeaponKind.Sword)
    {
        var template = BipedBuilder.Build("King", BipedProportions.Fat, FigureLook.Create(Palette.FoeGiant), weapon);
        var live = scene.Runtime.Instantiate(template, parent);
        live.Transform.LocalPosition = at;
        live.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        live.Transform.LocalScale = new Vector3(KingScale);
        // The crown sits on the head, however tall the figure's build is.
        float head = BipedProportions.Fat.Height;
        float width = 2.2f * BipedProportions.Fat.HeadRadius;
        var crown = live.CreateChild("Crown", new Vector3(0, head + 0.04f, 0));
        crown.Transform.LocalScale = new Vector3(width, 0.6f * width, width);
        crown.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cylinder;
        crown.GetComponent<MeshRenderer>()!.Material = Props.Paint("gold", UiKit.Gold);
        return live;
    }

    /// <summary>Gives a figure a clip player of its own, its animator off, playing the named clip whenever it is shown.</summary>
    public static ClipPlayer Clips(SceneObject figure, string? shown, params Clip[] clips)
    {
        if (figure.GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        var player = figure.AddComponent<ClipPlayer>();
        foreach (var clip in clips)
            player.Add(clip);
        player.DefaultClip = shown;
        player.PlayOnEnable = shown is not null;
        return player;
    }

    /// <summary>The army's hero, unarmed, in the army's colour: idles, kicks, then celebrates.</summary>
    public static SceneObject Hero(Scene scene, SceneObject parent, Vector3 at)
    {
        var p = BipedProportions.Normal;
        var template = BipedBuilder.Build("Hero", p, FigureLook.Create(Palette.Army));
        var live = scene.Runtime.Instantiate(template, parent);
        live.Transform.LocalPosition = at;
        live.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        live.Transform.LocalScale = new Vector3(HeroScale);
        Clips(
            live,
            null,
            BipedClips.Idle(p).Copy(MainCastle.IdleClip),
            // A kick of the staged scene: no weapon to switch on, no blow to land.
            BipedClips.Kick(p).Copy(MainCastle.KickClip).WithEvents(_ => null),
            BipedClips.Victory(p).Copy(MainCastle.VictoryClip));
        return live;
    }
}
