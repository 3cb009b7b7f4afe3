using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;

namespace Game.BossFight;

/// <summary>
/// The boss's body parts and the poses its animations put them in. Every pose sets all the parts it
/// moves from the rest pose, so a state can start from any other without drift.
/// </summary>
public sealed class BossModel : Component
{
    private readonly List<Material> _materials = new();
    private readonly List<Color> _baseColors = new();
    private Node _model = null!;
    private Node _hips = null!;
    private Node _head = null!;
    private Node _armLeft = null!;
    private Node _armRight = null!;
    private Node _legLeft = null!;
    private Node _legRight = null!;
    private Vector3 _hipsRest;
    private Vector3 _headRest;
    private float _alpha = 1f;
    private Tween? _flinch;

    /// <summary>The whole figure, pivoting at the feet; the death fall turns it.</summary>
    public Node Model => _model;

    /// <summary>Current opacity of the figure.</summary>
    public float Alpha => _alpha;

    /// <summary>Sets the parts; the builder calls it once.</summary>
    public void Setup(Node model, Node hips, Node head, Node armLeft, Node armRight, Node legLeft, Node legRight, IReadOnlyList<Material> materials)
    {
        _model = model;
        _hips = hips;
        _head = head;
        _armLeft = armLeft;
        _armRight = armRight;
        _legLeft = legLeft;
        _legRight = legRight;
        _hipsRest = hips.LocalPosition;
        _headRest = head.LocalPosition;
        _materials.Clear();
        _baseColors.Clear();
        for (var i = 0; i < materials.Count; i++)
        {
            _materials.Add(materials[i]);
            _baseColors.Add(materials[i].Color);
        }
    }

    /// <summary>Breathing in place: a slow heave, swaying fists.</summary>
    public void PoseIdle(float t)
    {
        var wave = MathF.Sin(t * MathF.Tau);
        Rest();
        _hips.LocalPosition = _hipsRest + new Vector3(0f, 0.04f * wave, 0f);
        _head.LocalRotation = RotX(3f * wave);
        _armLeft.LocalRotation = RotZ(-8f - 4f * wave);
        _armRight.LocalRotation = RotZ(8f + 4f * wave);
    }

    /// <summary>One stride cycle: legs and arms swing opposite, the body bobs and rolls.</summary>
    public void PoseWalk(float t)
    {
        var swing = MathF.Sin(t * MathF.Tau);
        var bob = MathF.Abs(MathF.Cos(t * MathF.Tau));
        Rest();
        _hips.LocalPosition = _hipsRest + new Vector3(0f, 0.12f * bob, 0f);
        _hips.LocalRotation = RotZ(5f * swing) * RotY(6f * swing);
        _head.LocalRotation = RotX(-4f + 3f * bob);
        _legLeft.LocalRotation = RotX(32f * swing);
        _legRight.LocalRotation = RotX(-32f * swing);
        _armLeft.LocalRotation = RotX(-30f * swing) * RotZ(-12f);
        _armRight.LocalRotation = RotX(30f * swing) * RotZ(12f);
    }

    /// <summary>At the end of its walk: fists up, shaking, chest out.</summary>
    public void PoseFinish(float t)
    {
        var shake = MathF.Sin(t * MathF.Tau * 3f);
        Rest();
        _hips.LocalPosition = _hipsRest + new Vector3(0f, 0.03f * shake, 0f);
        _hips.LocalRotation = RotX(6f);
        _head.LocalRotation = RotX(-8f + 2f * shake);
        _armLeft.LocalRotation = RotX(150f + 8f * shake) * RotZ(-20f);
        _armRight.LocalRotation = RotX(150f - 8f * shake) * RotZ(20f);
    }

    /// <summary>The kick: wind the right leg back, snap it forward at half time, recover; +X turns a hanging limb forward.</summary>
    public void PoseKick(float t)
    {
        float leg;
        float lean;
        if (t < 0.4f)
        {
            var u = Smooth(t / 0.4f);
            leg = -45f * u;
            lean = -6f * u;
        }
        else if (t < 0.5f)
        {
            var u = (t - 0.4f) / 0.1f;
            leg = -45f + 140f * u * u;
            lean = -6f + 18f * u;
        }
        else if (t < 0.7f)
        {
            leg = 95f;
            lean = 12f;
        }
        else
        {
            var u = Smooth((t - 0.7f) / 0.3f);
            leg = 95f * (1f - u);
            lean = 12f * (1f - u);
        }
        Rest();
        _hips.LocalRotation = RotX(lean);
        _legRight.LocalRotation = RotX(leg);
        _armLeft.LocalRotation = RotX(lean * 2f) * RotZ(-35f);
        _armRight.LocalRotation = RotX(-lean * 2f) * RotZ(35f);
    }

    /// <summary>The death: a recoil, a fall onto its back with a small bounce, then it fades away.</summary>
    public void PoseDeath(float t)
    {
        Rest();
        var recoil = Smooth(Math.Clamp(t / 0.2f, 0f, 1f));
        _armLeft.LocalRotation = RotX(120f * recoil) * RotZ(-30f * recoil);
        _armRight.LocalRotation = RotX(120f * recoil) * RotZ(30f * recoil);
        _head.LocalRotation = RotX(15f * recoil);
        var fall = Math.Clamp((t - 0.2f) / 0.45f, 0f, 1f);
        // falls with gravity, lands with a little bounce
        var angle = 90f * fall * fall;
        if (t > 0.65f) angle = 90f - 8f * MathF.Sin(Math.Clamp((t - 0.65f) / 0.15f, 0f, 1f) * MathF.PI);
        _model.LocalRotation = RotX(angle);
        _model.LocalPosition = new Vector3(0f, -0.25f * fall, 0f);
        SetAlpha(1f - Smooth(Math.Clamp((t - 0.6f) / 0.4f, 0f, 1f)));
    }

    /// <summary>A throw lands: the figure squashes and springs back.</summary>
    public void Flinch()
    {
        _flinch?.Kill(complete: true);
        _model.LocalScale = Vector3.One;
        _flinch = _model.DOPunchScale(new Vector3(0.14f, -0.1f, 0.14f), 0.25f, vibrato: 6, elasticity: 0.6f);
    }

    /// <summary>Sets the opacity of the whole figure.</summary>
    public void SetAlpha(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (alpha == _alpha) return;
        _alpha = alpha;
        for (var i = 0; i < _materials.Count; i++) _materials[i].Color = _baseColors[i].WithAlpha(_baseColors[i].A * alpha);
    }

    // the rest pose of every part a pose may move
    private void Rest()
    {
        _model.LocalRotation = Quaternion.Identity;
        _model.LocalPosition = Vector3.Zero;
        _hips.LocalPosition = _hipsRest;
        _hips.LocalRotation = Quaternion.Identity;
        _head.LocalPosition = _headRest;
        _head.LocalRotation = Quaternion.Identity;
        _armLeft.LocalRotation = Quaternion.Identity;
        _armRight.LocalRotation = Quaternion.Identity;
        _legLeft.LocalRotation = Quaternion.Identity;
        _legRight.LocalRotation = Quaternion.Identity;
        SetAlpha(1f);
    }

    private static float Smooth(float u) => u * u * (3f - 2f * u);

    private static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));

    private static Quaternion RotY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    private static Quaternion RotZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
