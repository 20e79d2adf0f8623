/*
 * Serialises the state of a running engine into a single indented JSON object. Write sets the
 * order of the sections and hands each to a helper that adds its own named property or, for scene
 * objects, entries of an array already open. Field values of components, instance and static, go
 * through WriteValue, which chooses the JSON form from the runtime type, while ReportFields
 * decides which fields are read at all. Fractional numbers end in WriteNumberValue, so rounding
 * and the handling of non-finite values are the same throughout. The class keeps no state between
 * calls; the helpers share only the writer, and each must close what it opens.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scripting;

namespace Coopfire.Engine.Reporting;

/// <summary>
/// The JSON state report of a run: the scene, frame, clock and time scale; every scene object (kept
/// objects included) with its components and their public fields; the public static fields of
/// component classes; the debug log, the engine's error log, the scripted actions that found their control
/// hidden or switched off, every sound source with its effective volume, and the record of platform calls.
/// </summary>
/// <remarks>
/// Output is deterministic: objects in scene order (the active scene, then objects kept across
/// switches), fields in declaration order, statics sorted by key, numbers in invariant culture with at
/// most six decimals. A reference to a scene object or component is written as the object's path, or
/// null when it is empty or removed.
/// </remarks>
public static class RunReport
{
    /// <summary>The report of <paramref name="runtime"/> as UTF-8 JSON text.</summary>
    /// <param name="runtime">The engine whose state is written.</param>
    /// <param name="staticsFrom">Assemblies whose component classes contribute their public static fields.</param>
    public static string ToJson(Runtime runtime, IEnumerable<Assembly> staticsFrom)
    {
        // Goes through Write, so the text matches the stream output, final newline included.
        using var stream = new MemoryStream();
        Write(runtime, stream, staticsFrom);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the report of <paramref name="runtime"/> to <paramref name="stream"/> as indented UTF-8 JSON ending in a newline.</summary>
    public static void Write(Runtime runtime, Stream stream, IEnumerable<Assembly> staticsFrom)
    {
        // The arguments are checked before the writer exists, so a null one leaves the stream
        // untouched.
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(staticsFrom);
        // The writer buffers its output, and leaving this block flushes it to the stream. The
        // newline below is written straight to the stream and must therefore come after the block,
        // or it would land ahead of buffered JSON. Disposing the writer leaves the caller's stream
        // open.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", runtime.Scene.Name);
            json.WriteNumber("frame", runtime.Time.FrameCount);
            WriteNumber(json, "clock", runtime.Time.Clock);
            WriteNumber(json, "timeScale", runtime.Time.TimeScale);

            // Both scenes share one array, so WriteObjects writes only entries and leaves the
            // brackets to this method.
            json.WriteStartArray("objects");
            WriteObjects(json, runtime.Scene.RootObjects);
            WriteObjects(json, runtime.SurvivorScene.RootObjects);
            json.WriteEndArray();

            WriteStatics(json, staticsFrom);
            WriteStrings(json, "log", runtime.DebugLog);
            WriteStrings(json, "errors", runtime.Faults.Lines);
            WriteIgnoredInput(json, runtime);
            WriteSounds(json, runtime);
            WritePlatform(json, runtime);
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }

    /// <summary>
    /// Walks the tree depth first and parent before child. A root A with child B, followed by a
    /// root C, gives the entries A, B, C.
    /// </summary>
    private static void WriteObjects(Utf8JsonWriter json, IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            json.WriteStartObject();
            json.WriteString("path", obj.Path);
            json.WriteString("name", obj.Name);
            json.WriteString("tag", obj.Tag);
            json.WriteBoolean("active", obj.ActiveSelf);
            json.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
            json.WritePropertyName("position");
            WriteVector(json, obj.Position);
            json.WriteStartArray("components");
            foreach (var component in obj.Components)
            {
                json.WriteStartObject();
                json.WriteString("type", component.GetType().Name);
                json.WriteBoolean("enabled", component.Enabled);
                json.WriteStartObject("fields");
                // The fields come from the component's concrete type, so those of derived classes
                // are included. ReportFields.IsReportable and the cases of WriteValue have to
                // agree: a type admitted there without a case here would be written as null.
                foreach (var field in ReportFields.InstanceFieldsOf(component.GetType()))
                {
                    json.WritePropertyName(field.Name);
                    WriteValue(json, field.GetValue(component));
                }
                json.WriteEndObject();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
            // Called after the parent's entry is closed, so children are siblings in the flat
            // array and only their path shows the nesting.
            WriteObjects(json, obj.Children);
        }
    }

    private static void WriteStatics(Utf8JsonWriter json, IEnumerable<Assembly> assemblies)
    {
        // Gathers the values first because types are met in reflection order; ordinal comparison
        // then sorts the keys the same way under any culture.
        var statics = new SortedDictionary<string, object?>(StringComparer.Ordinal);
        // An assembly passed twice is scanned once.
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in assembly.GetTypes())
            {
                // The static fields of an open generic class have no single value, and reading
                // them by reflection would throw.
                if (!typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters)
                    continue;
                // Only fields declared on the type itself are returned, so an inherited static
                // appears under its base class's name, and only if that class is scanned too. The
                // null argument stands for the absent instance.
                foreach (var field in ReportFields.StaticFieldsOf(type))
                    statics[type.Name + "." + field.Name] = field.GetValue(null);
            }
        }
        json.WriteStartObject("statics");
        foreach (var (key, value) in statics)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    }

    private static void WriteIgnoredInput(Utf8JsonWriter json, Runtime runtime)
    {
        // The array is written even without a scripted input source, so readers find the property
        // in every report, empty if need be.
        json.WriteStartArray("ignoredInput");
        if (runtime.GetSystem<ScriptedInputSource>() is { } source)
        {
            var ignored = source.Ignored;
            for (var i = 0; i < ignored.Count; i++)
            {
                var entry = ignored[i];
                json.WriteStartObject();
                json.WriteNumber("frame", entry.Frame);
                WriteNumber(json, "time", entry.Seconds);
                json.WriteNumber("line", entry.Line);
                json.WriteString("action", entry.Action);
                json.WriteString("target", entry.Target);
                json.WriteString("reason", entry.Reason);
                json.WriteEndObject();
            }
        }
        json.WriteEndArray();
    }

    private static void WriteSounds(Utf8JsonWriter json, Runtime runtime)
    {
        // As with ignored input, a runtime without an audio system yields an empty array.
        json.WriteStartArray("sounds");
        if (runtime.GetSystem<AudioSystem>() is { } audio)
        {
            var sources = audio.Sources;
            for (var i = 0; i < sources.Count; i++)
            {
                var source = sources[i];
                json.WriteStartObject();
                json.WritePropertyName("path");
                WritePath(json, source.Object);
                // A source with no clip gets a JSON null here, not a missing property.
                json.WriteString("clip", source.clip?.Name);
                json.WriteBoolean("spatial", source.spatial);
                json.WriteBoolean("playing", source.isPlaying);
                WriteNumber(json, "effectiveVolume", source.EffectiveVolume);
                json.WriteEndObject();
            }
        }
        json.WriteEndArray();
    }

    private static void WritePlatform(Utf8JsonWriter json, Runtime runtime)
    {
        var platform = runtime.Platform;
        json.WriteStartObject("platform");
        WriteStrings(json, "linksOpened", platform.LinksOpened);
        json.WriteBoolean("quitRequested", platform.QuitRequested);
        WriteStrings(json, "adsInitialised", platform.AdsInitialised);
        json.WriteNumber("adsShown", platform.AdsShown);
        json.WriteBoolean("signedIn", platform.SignedIn);
        json.WriteStartArray("achievementReports");
        foreach (var (id, percent) in platform.AchievementReports)
        {
            json.WriteStartObject();
            json.WriteString("id", id);
            // The percentage takes the rounding path, whereas the plain counts are written
            // directly.
            WriteNumber(json, "percent", percent);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("audioPlays", platform.AudioPlays);
        json.WriteBoolean("audioPaused", platform.AudioPaused);
        json.WriteEndObject();
    }

    private static void WriteStrings(Utf8JsonWriter json, string name, IReadOnlyList<string> lines)
    {
        json.WriteStartArray(name);
        for (var i = 0; i < lines.Count; i++)
            json.WriteStringValue(lines[i]);
        json.WriteEndArray();
    }

    /// <summary>
    /// The order of the cases matters. Enums, booleans, characters, floating-point numbers and
    /// 64-bit integers also implement IConvertible, so each must be matched before that general
    /// case; an enum below it would come out as a number instead of its name.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            // A value without a named member comes out as its digits, still as a JSON string.
            case Enum named:
                json.WriteStringValue(named.ToString());
                break;
            // Widening to double exposes binary noise, 0.1f becoming about 0.1000000015, which the
            // rounding to six decimals removes again.
            case float single:
                WriteNumberValue(json, single);
                break;
            case double wide:
                WriteNumberValue(json, wide);
                break;
            // Passes through double to get the same six-decimal rounding as the other fractional
            // types.
            case decimal exact:
                WriteNumberValue(json, (double)exact);
                break;
            case char character:
                json.WriteStringValue(character.ToString());
                break;
            case Vector2 v:
                WriteNumbers(json, v.X, v.Y);
                break;
            case Vector3 v:
                WriteVector(json, v);
                break;
            case Vector4 v:
                WriteNumbers(json, v.X, v.Y, v.Z, v.W);
                break;
            case Quaternion q:
                WriteNumbers(json, q.X, q.Y, q.Z, q.W);
                break;
            case Colour c:
                WriteNumbers(json, c.R, c.G, c.B, c.A);
                break;
            case SceneObject obj:
                WritePath(json, obj);
                break;
            // A component is identified by the object it sits on, so references to two components
            // of one object read the same.
            case Component component:
                WritePath(json, component.Object);
                break;
            case AudioClip clip:
                json.WriteStringValue(clip.Name);
                break;
            // A ulong above long.MaxValue would overflow in the ToInt64 call below. Decimal holds
            // the full range of both types exactly, and the invariant culture on both sides keeps
            // the text parseable.
            case long or ulong:
                json.WriteNumberValue(decimal.Parse(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
                break;
            // What reaches this case from a reportable field is an integer of at most 32 bits,
            // which always fits a long.
            case IConvertible integer:
                json.WriteNumberValue(integer.ToInt64(CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteNullValue();
                break;
        }
    }

    /// <summary>
    /// Accepts null so that callers can pass a reference unchecked; a removed object counts as no
    /// object.
    /// </summary>
    private static void WritePath(Utf8JsonWriter json, SceneObject? obj)
    {
        if (obj is null || obj.IsRemoved)
            json.WriteNullValue();
        else
            json.WriteStringValue(obj.Path);
    }

    private static void WriteVector(Utf8JsonWriter json, Vector3 v) => WriteNumbers(json, v.X, v.Y, v.Z);

    /// <summary>
    /// Writes a bare array, so the caller must have written the property name or be inside an
    /// array. Each element is handled alone: one NaN component becomes text while its neighbours
    /// stay numbers.
    /// </summary>
    private static void WriteNumbers(Utf8JsonWriter json, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray();
        foreach (var value in values)
            WriteNumberValue(json, value);
        json.WriteEndArray();
    }

    private static void WriteNumber(Utf8JsonWriter json, string name, double value)
    {
        json.WritePropertyName(name);
        WriteNumberValue(json, value);
    }

    /// <summary>
    /// Picks one of three forms by size: text for NaN and infinities, which the JSON writer would
    /// reject with an exception; a decimal of at most six places below 1e15; and a whole number
    /// from there up, where a double has little or no room left for fractions. The bound also keeps
    /// the parse far inside decimal's range.
    /// </summary>
    private static void WriteNumberValue(Utf8JsonWriter json, double value)
    {
        if (!double.IsFinite(value))
        {
            // JSON has no NaN or infinity; the text keeps the fact visible.
            json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Written as the decimal of the rounded text, so that the writer keeps its layout and no binary noise shows.
        if (Math.Abs(value) < 1e15)
            json.WriteNumberValue(decimal.Parse(Format(value), CultureInfo.InvariantCulture));
        else
            json.WriteNumberValue(Math.Round(value));
    }

    /// <summary>A number in invariant culture with at most six decimals, never "-0".</summary>
    internal static string Format(double value)
    {
        // The custom pattern drops trailing zeros and never uses an exponent: 2.50 gives "2.5" and
        // 3 gives "3".
        var text = Math.Round(value, 6, MidpointRounding.AwayFromZero).ToString("0.######", CultureInfo.InvariantCulture);
        // A small negative such as -0.0000001 rounds to negative zero, which prints with its sign;
        // without this, two runs differing only by such noise would give different reports.
        return text == "-0" ? "0" : text;
    }
}
