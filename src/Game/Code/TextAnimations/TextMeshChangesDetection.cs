using Orefield.Engine.Events;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.TextAnimations;

/// <summary>
/// Tells which characters of a text changed each time the text is laid out anew: the positions (in the text with
/// its tags removed) whose character differs from the one seen before, or that are new. The first layout after
/// <see cref="StartDetection"/> reports every position, the text seen before being empty.
/// </summary>
public sealed class TextMeshChangesDetection
{
    private readonly Subscriptions _detection = new();
    private readonly Text _textMesh;
    private string _oldString = "";

    public TextMeshChangesDetection(Text textMesh) => _textMesh = textMesh ?? throw new ArgumentNullException(nameof(textMesh));

    /// <summary>Raised with the changed positions, ascending; never with none.</summary>
    public event Action<int[]>? OnTextChanged;

    /// <summary>Starts listening to the text's layouts.</summary>
    public TextMeshChangesDetection StartDetection()
    {
        if (_detection.Count == 0) _detection.Add(h => _textMesh.OnRegenerated += h, h => _textMesh.OnRegenerated -= h, OnTextChangedEvent);
        return this;
    }

    /// <summary>Stops listening.</summary>
    public TextMeshChangesDetection StopDetection()
    {
        _detection.Clear();
        return this;
    }

    /// <summary>Compares the text laid out with the one seen before, when it is this detection's text.</summary>
    public void OnTextChangedEvent(Text obj)
    {
        if (!ReferenceEquals(obj, _textMesh)) return;
        var text = obj.PlainText;
        var old = _oldString;
        _oldString = text;
        List<int>? changed = null;
        // A shorter text's lost tail draws nothing, so there is nothing to animate there.
        for (var i = 0; i < text.Length; i++)
            if (i >= old.Length || old[i] != text[i]) (changed ??= new List<int>()).Add(i);
        if (changed is not null) OnTextChanged?.Invoke([.. changed]);
    }
}
