using System.Numerics;

namespace Orefield.Engine.Tweens;

/// <summary>
/// A vector that swings around its start value and settles back on it: a punch (a decaying spring along one
/// direction) or a shake (decaying seeded noise per axis).
/// </summary>
internal sealed class OscillationTween : TweenCore
{
    private Func<Vector3> _getter = null!;
    private Action<Vector3> _setter = null!;
    private Vector3 _start;
    private Vector3 _amplitude;
    private int _vibrato;
    private float _elasticity;
    private uint _seed;
    private bool _shake;

    internal void SetupPunch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, int oscillations, float backSwing)
    {
        _getter = get;
        _setter = set;
        _amplitude = punch;
        _vibrato = Math.Max(1, oscillations);
        _elasticity = Math.Clamp(backSwing, 0f, 1f);
        _shake = false;
    }

    internal void SetupShake(Func<Vector3> get, Action<Vector3> set, Vector3 strength, int changes, int noiseSeed)
    {
        _getter = get;
        _setter = set;
        _amplitude = strength;
        _vibrato = Math.Max(1, changes);
        _seed = (uint)noiseSeed;
        _shake = true;
    }

    protected override void Begin() => _start = _getter();

    protected override void Render(int loop, float t)
    {
        var e = Eased(t);
        var fade = 1f - e;
        Vector3 offset;
        if (_shake)
        {
            offset = _amplitude * Noise(e) * fade;
        }
        else
        {
            var wave = MathF.Sin(e * _vibrato * 2f * MathF.PI);
            if (wave < 0f) wave *= _elasticity;
            offset = _amplitude * (wave * fade);
        }
        _setter(_start + offset);
    }

    /// <summary>Per-axis noise in [-1, 1], eased between random points; zero at the start so nothing jumps.</summary>
    private Vector3 Noise(float e)
    {
        var x = Math.Clamp(e, 0f, 1f) * _vibrato;
        var k = (int)MathF.Floor(x);
        var f = x - k;
        f = f * f * (3f - 2f * f);
        return Vector3.Lerp(Point(k), Point(k + 1), f);
    }

    private Vector3 Point(int k) => k == 0 ? Vector3.Zero : new Vector3(Hash(k, 1), Hash(k, 2), Hash(k, 3));

    private float Hash(int k, int axis)
    {
        var h = _seed * 0x9E3779B9u ^ (uint)k * 0x85EBCA6Bu ^ (uint)axis * 0xC2B2AE35u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h / (float)uint.MaxValue * 2f - 1f;
    }

    internal override void Clear()
    {
        base.Clear();
        _getter = null!;
        _setter = null!;
        _start = _amplitude = default;
    }
}
