namespace Orefield.Engine.Sound;

/// <summary>
/// A volume control over every event of one group (<c>vca:/Music</c>, <c>vca:/SFX</c>): its volume multiplies the
/// level of each of them, playing or not yet started. A group the bank does not declare is invalid: reading it
/// answers 0 and setting it does nothing.
/// </summary>
public sealed class VolumeGroup
{
    private float _volume = 1f;

    internal VolumeGroup(string path, bool isValid)
    {
        Path = path;
        IsValid = isValid;
    }

    /// <summary>The group's path.</summary>
    public string Path { get; }

    /// <summary>True when the bank declares this group.</summary>
    public bool IsValid { get; }

    /// <summary>The group's volume, 0 to 1 (1 when never set); 0 for an invalid group.</summary>
    public float GetVolume() => IsValid ? _volume : 0f;

    /// <summary>Sets the group's volume, clamped to 0..1; playing instances follow at the next sound update.</summary>
    public void SetVolume(float value)
    {
        if (!IsValid || float.IsNaN(value)) return;
        _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc />
    public override string ToString() => Path;
}
