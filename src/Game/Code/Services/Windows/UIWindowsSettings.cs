using System.Text.Json.Serialization;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.Windows;

/// <summary>The slide of full-screen windows in and out.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class UIWindowsSettings : ConfigRecord
{
    /// <summary>Seconds a slide in or out takes.</summary>
    public float Time { get; private set; } = 0.5f;

    /// <summary>Easing of the slide.</summary>
    public AnimationCurve AnimationCurve { get; private set; } = new();

    /// <summary>Vertical anchored position of an open window.</summary>
    public float OpenY { get; private set; }

    /// <summary>Vertical anchored position of a closed window, below the screen.</summary>
    public float CloseY { get; private set; } = -1800f;

    protected internal override void Validate()
    {
        Time = AtLeast("time", Time, 0f, 0.5f);
        OpenY = Allowed("openY", OpenY, 0f, float.IsFinite(OpenY));
        CloseY = Allowed("closeY", CloseY, -1800f, float.IsFinite(CloseY));
    }
}
