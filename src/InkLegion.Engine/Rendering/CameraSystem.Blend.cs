using System.Numerics;

namespace InkLegion.Engine;

public sealed partial class CameraSystem
{
    private readonly List<VirtualCamera> _virtual = new();
    private long _activations;
    private Camera? _driven;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;
    private float _blendElapsed;
    private float _blendDuration;
    private Ease _blendEase;
    private bool _blending;

    /// <summary>The virtual camera that frames the view (or is being blended to), or null.</summary>
    public VirtualCamera? Live { get; private set; }

    /// <summary>True while the main camera is moving from one virtual camera to the next.</summary>
    public bool IsBlending => _blending;

    /// <summary>How far the present blend has come, 0 to 1 before easing (1 when not blending).</summary>
    public float BlendProgress => _blending ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;

    internal void Activate(VirtualCamera camera)
    {
        camera.ActivatedAt = ++_activations;
        if (!_virtual.Contains(camera))
            _virtual.Add(camera);
    }

    internal void Deactivate(VirtualCamera camera) => _virtual.Remove(camera);

    private void ForgetLive()
    {
        Live = null;
        _driven = null;
        _blending = false;
    }

    /// <summary>Picks the winner; a change of winner starts a blend from wherever the main camera is now.</summary>
    private void ChooseLive()
    {
        VirtualCamera? best = null;
        foreach (var v in _virtual)
        {
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivatedAt > best.ActivatedAt))
                best = v;
        }

        var main = Main;
        if (best == Live && main == _driven)
            return;

        // The first camera of a scene (or of a new main camera) cuts; later changes blend.
        bool blend = best is not null && Live is not null && main is not null && main == _driven && best.BlendTime > 0;
        if (blend)
        {
            _fromPosition = main!.Transform.Position;
            _fromRotation = main.Transform.Rotation;
            _fromFieldOfView = main.FieldOfView;
            _blendElapsed = 0;
            _blendDuration = best!.BlendTime;
            _blendEase = best.BlendEase;
        }

        _blending = blend;
        Live = best;
        _driven = best is null ? null : main;
    }

    private void Apply()
    {
        var live = Live;
        var main = Main;
        if (live is null || main is null || main != _driven || !Component.Exists(live))
            return;
        var position = live.Transform.Position;
        var rotation = live.Transform.Rotation;
        float fov = live.FieldOfView;
        if (_blending)
        {
            float t = Easing.Evaluate(_blendEase, _blendElapsed / _blendDuration);
            position = Vector3.Lerp(_fromPosition, position, t);
            rotation = Quaternion.Slerp(_fromRotation, rotation, t);
            fov = _fromFieldOfView + ((fov - _fromFieldOfView) * t);
        }

        main.Transform.Position = position;
        main.Transform.Rotation = rotation;
        main.FieldOfView = fov;
    }
}
