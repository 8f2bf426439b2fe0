using System.Text.Json;
using Orefield.Engine.Assets;
using Orefield.Engine.Logging;
using Orefield.Engine.Sound.Synthesis;

namespace Orefield.Engine.Sound;

/// <summary>
/// Reads the sound bank from JSON:
/// <code>
/// { "groups": ["vca:/Music", "vca:/SFX"],
///   "events": [ { "path": "event:/UI/Click", "group": "vca:/SFX", "volume": 0.5, "loop": false, "fadeOut": 0.1,
///                 "maxInstances": 8, "spatial": { "min": 4, "max": 40 },
///                 "parameters": [ { "name": "RPM", "default": 0, "pitch": [0.8, 1.6] },
///                                 { "name": "IsLoop", "labels": ["False", "True"], "default": "True", "loop": [0, 1] } ],
///                 "sound": { "kind": "tone", "waveform": "triangle", "frequencies": [1760], "noteLength": 0.04,
///                            "envelope": { "attack": 0.001, "decay": 0.02, "sustain": 0.2, "release": 0.01 } } } ] }
/// </code>
/// Sound kinds: <c>tone</c> (waveform, frequencies, noteLength, envelope), <c>sweep</c> (waveform, from, to, length,
/// envelope), <c>noise</c> (length, brightness as one number or [from, to], seed, envelope) and <c>loop</c> (length,
/// notes, waveform, envelope, noteVolume, drone, droneWaveform, droneVolume, tremolo { rate, depth }). Only path and
/// sound are required; groups default to music and effects, an event's group to effects. An entry that is malformed,
/// out of range, repeated or carries an unknown property is logged as a warning and skipped; the others load.
/// </summary>
public static class SoundBankReader
{
    /// <summary>Where the bank lives inside the content folder.</summary>
    public const string RelativePath = "sound/events.json";

    private const float DefaultFadeOut = 0.1f;
    private const int DefaultMaxInstances = 8;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly string[] DefaultGroups = [SoundBank.MusicGroup, SoundBank.EffectsGroup];

    /// <summary>
    /// Reads <see cref="RelativePath"/> from <paramref name="content"/>. A file that is missing or not JSON is logged
    /// as an error and gives a bank with the default groups and no events, so the game runs on in silence.
    /// </summary>
    public static SoundBank Load(ContentFolder content, ILog log)
    {
        string text;
        try
        {
            text = File.ReadAllText(content.Combine(RelativePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Sound bank '{RelativePath}' cannot be read; no sound events: {e.Message}");
            return new SoundBank(DefaultGroups);
        }
        return Parse(text, log);
    }

    /// <summary>Builds a bank from the JSON <paramref name="json"/>, logging each entry it skips.</summary>
    public static SoundBank Parse(string json, ILog log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            log.Error($"Sound bank '{RelativePath}' is not valid JSON; no sound events: {e.Message}");
            return new SoundBank(DefaultGroups);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Sound bank '{RelativePath}' must hold an object with 'groups' and 'events'; no sound events.");
                return new SoundBank(DefaultGroups);
            }
            var bank = ReadGroups(root, log);
            if (root.TryGetProperty("events", out var events)) ReadEvents(events, bank, log);
            foreach (var property in root.EnumerateObject())
                if (property.Name is not ("groups" or "events"))
                    log.Warning($"Sound bank '{RelativePath}': unknown property '{property.Name}' ignored.");
            return bank;
        }
    }

    private static SoundBank ReadGroups(JsonElement root, ILog log)
    {
        if (!root.TryGetProperty("groups", out var groups)) return new SoundBank(DefaultGroups);
        try
        {
            if (groups.ValueKind != JsonValueKind.Array) throw new InvalidDataException("'groups' must be a list of paths");
            return new SoundBank(groups.EnumerateArray().Select(g => Text(g, "a group")).ToList());
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            log.Warning($"Sound bank '{RelativePath}': its groups are unusable ({e.Message}); using music and effects.");
            return new SoundBank(DefaultGroups);
        }
    }

    private static void ReadEvents(JsonElement events, SoundBank bank, ILog log)
    {
        if (events.ValueKind != JsonValueKind.Array)
        {
            log.Error($"Sound bank '{RelativePath}': 'events' must be a list; no sound events.");
            return;
        }
        var index = 0;
        foreach (var entry in events.EnumerateArray())
        {
            index++;
            try
            {
                bank.Add(ReadEvent(entry));
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException)
            {
                var path = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String
                    ? $" ('{p.GetString()}')"
                    : "";
                log.Warning($"Sound bank '{RelativePath}': event #{index}{path} skipped: {e.Message}.");
            }
        }
    }

    private static SoundEvent ReadEvent(JsonElement entry)
    {
        Expect(entry, "an event", "path", "group", "volume", "loop", "fadeOut", "maxInstances", "spatial", "parameters", "sound");
        SpatialRange? spatial = null;
        if (Optional(entry, "spatial") is { } range)
        {
            Expect(range, "'spatial'", "min", "max");
            spatial = new SpatialRange(Number(Required(range, "min"), "'min'"), Number(Required(range, "max"), "'max'"));
        }
        var parameters = Optional(entry, "parameters") is { } list ? Items(list, "'parameters'").Select(ReadParameter).ToList() : [];
        return new SoundEvent(
            Text(Required(entry, "path"), "'path'"),
            ReadSound(Required(entry, "sound")),
            Optional(entry, "group") is { } group ? Text(group, "'group'") : SoundBank.EffectsGroup,
            NumberOr(entry, "volume", 1f),
            Optional(entry, "loop") is { } loop ? Flag(loop, "'loop'") : false,
            NumberOr(entry, "fadeOut", DefaultFadeOut),
            Optional(entry, "maxInstances") is { } max ? WholeNumber(max, "'maxInstances'") : DefaultMaxInstances,
            spatial,
            parameters);
    }

    private static SoundParameter ReadParameter(JsonElement entry)
    {
        Expect(entry, "a parameter", "name", "labels", "default", "volume", "pitch", "loop");
        var name = Text(Required(entry, "name"), "a parameter's 'name'");
        var labels = Optional(entry, "labels") is { } list ? Items(list, $"'{name}' labels").Select(l => Text(l, "a label")).ToList() : [];
        float defaultValue = 0f;
        if (Optional(entry, "default") is { } given)
        {
            if (labels.Count == 0) defaultValue = Number(given, $"'{name}' default");
            else
            {
                var label = Text(given, $"'{name}' default");
                defaultValue = labels.IndexOf(label);
                if (defaultValue < 0) throw new InvalidDataException($"parameter '{name}' defaults to '{label}', which is not one of its labels");
            }
        }
        var effects = new List<ParameterEffect>();
        foreach (var (key, target) in new[] { ("volume", ParameterTarget.Volume), ("pitch", ParameterTarget.Pitch), ("loop", ParameterTarget.Loop) })
            if (Optional(entry, key) is { } points) effects.Add(new ParameterEffect(target, Numbers(points, $"'{name}' {key}")));
        return new SoundParameter(name, labels, defaultValue, effects);
    }

    private static SynthSource ReadSound(JsonElement sound)
    {
        if (sound.ValueKind != JsonValueKind.Object) throw new InvalidDataException("'sound' must be an object");
        var kind = Text(Required(sound, "kind"), "the sound's 'kind'");
        switch (kind)
        {
            case "tone":
                Expect(sound, "a tone", "kind", "waveform", "frequencies", "noteLength", "envelope");
                return new ToneSource(WaveformOr(sound, "waveform"), Numbers(Required(sound, "frequencies"), "'frequencies'"),
                    Number(Required(sound, "noteLength"), "'noteLength'"), ReadEnvelope(sound));
            case "sweep":
                Expect(sound, "a sweep", "kind", "waveform", "from", "to", "length", "envelope");
                return new SweepSource(WaveformOr(sound, "waveform"), Number(Required(sound, "from"), "'from'"),
                    Number(Required(sound, "to"), "'to'"), Number(Required(sound, "length"), "'length'"), ReadEnvelope(sound));
            case "noise":
            {
                Expect(sound, "a noise", "kind", "length", "brightness", "seed", "envelope");
                var (from, to) = (1f, 1f);
                if (Optional(sound, "brightness") is { } brightness)
                {
                    if (brightness.ValueKind == JsonValueKind.Number) from = to = Number(brightness, "'brightness'");
                    else
                    {
                        var pair = Numbers(brightness, "'brightness'");
                        if (pair.Count != 2) throw new InvalidDataException("'brightness' must be one number or [from, to]");
                        (from, to) = (pair[0], pair[1]);
                    }
                }
                var seed = Optional(sound, "seed") is { } s ? WholeNumber(s, "'seed'") : 1;
                if (seed < 0) throw new InvalidDataException("'seed' must be 0 or more");
                return new NoiseSource(Number(Required(sound, "length"), "'length'"), from, to, (uint)seed, ReadEnvelope(sound));
            }
            case "loop":
            {
                Expect(sound, "a loop", "kind", "length", "notes", "waveform", "envelope", "noteVolume", "drone", "droneWaveform", "droneVolume", "tremolo");
                var (rate, depth) = (0f, 0f);
                if (Optional(sound, "tremolo") is { } tremolo)
                {
                    Expect(tremolo, "'tremolo'", "rate", "depth");
                    (rate, depth) = (Number(Required(tremolo, "rate"), "'rate'"), Number(Required(tremolo, "depth"), "'depth'"));
                }
                return new LoopSource(
                    Number(Required(sound, "length"), "'length'"),
                    Optional(sound, "notes") is { } notes ? Numbers(notes, "'notes'") : [],
                    WaveformOr(sound, "waveform"),
                    ReadEnvelope(sound),
                    NumberOr(sound, "noteVolume", 0.5f),
                    Optional(sound, "drone") is { } drone ? Numbers(drone, "'drone'") : [],
                    WaveformOr(sound, "droneWaveform"),
                    NumberOr(sound, "droneVolume", 0.5f),
                    rate,
                    depth);
            }
            default:
                throw new InvalidDataException($"the sound kind '{kind}' is none of tone, sweep, noise, loop");
        }
    }

    private static Envelope ReadEnvelope(JsonElement sound)
    {
        if (Optional(sound, "envelope") is not { } envelope) return Envelope.Default;
        Expect(envelope, "'envelope'", "attack", "decay", "sustain", "release");
        var d = Envelope.Default;
        return new Envelope(NumberOr(envelope, "attack", d.Attack), NumberOr(envelope, "decay", d.Decay),
            NumberOr(envelope, "sustain", d.Sustain), NumberOr(envelope, "release", d.Release));
    }

    private static Waveform WaveformOr(JsonElement owner, string key)
    {
        if (Optional(owner, key) is not { } value) return Waveform.Sine;
        var name = Text(value, $"'{key}'");
        if (Enum.TryParse<Waveform>(name, ignoreCase: true, out var waveform) && Enum.IsDefined(waveform) && !char.IsDigit(name[0]))
            return waveform;
        throw new InvalidDataException($"'{key}' is '{name}', none of sine, triangle, square, saw");
    }

    /// <summary>Fails on a non-object or on a property outside <paramref name="allowed"/>, which catches typos.</summary>
    private static void Expect(JsonElement element, string what, params string[] allowed)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{what} must be an object");
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0) throw new InvalidDataException($"{what} has an unknown property '{property.Name}'");
    }

    private static JsonElement Required(JsonElement owner, string key) =>
        owner.TryGetProperty(key, out var value) ? value : throw new InvalidDataException($"'{key}' is missing");

    private static JsonElement? Optional(JsonElement owner, string key) =>
        owner.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    private static float NumberOr(JsonElement owner, string key, float fallback) =>
        Optional(owner, key) is { } value ? Number(value, $"'{key}'") : fallback;

    private static float Number(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw new InvalidDataException($"{what} must be a number");

    private static int WholeNumber(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new InvalidDataException($"{what} must be a whole number");

    private static bool Flag(JsonElement value, string what) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new InvalidDataException($"{what} must be true or false"),
    };

    private static string Text(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new InvalidDataException($"{what} must be text");

    private static IEnumerable<JsonElement> Items(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : throw new InvalidDataException($"{what} must be a list");

    private static List<float> Numbers(JsonElement value, string what) => Items(value, what).Select(v => Number(v, $"every entry of {what}")).ToList();
}
