using System.Globalization;
using System.Text;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Scripting;
using Coopfire.Engine.UI;

namespace Coopfire.Desktop.Loop;

/// <summary>
/// Writes a play as an input script (--record): every key and mouse input and every scripted action that reached the
/// game, at the run time of the frame it reached it in (scripted ones with <c>from</c> and their script line), and one
/// <c>frame</c> line with each frame's duration.
/// </summary>
/// <remarks>
/// Replayed headless with --input, the frames last as recorded and each input arrives in its frame, so the run ends
/// with the same report. The file is written as the play goes (flushed every frame), so a crash keeps what came
/// before it. Gamepad input has no line in the script format and is not recorded.
/// </remarks>
internal sealed class PlayRecorder : IDisposable
{
    private readonly Runtime _runtime;
    private readonly StreamWriter _writer;
    private readonly char[] _number = new char[40];
    private readonly List<(ScriptedActionKind Kind, KeyPhase KeyPhase, Key Key, PointerPhase PointerPhase, float X, float Y, string Path, int Line)> _pending = [];
    private bool _pointerKnown;
    private bool _pointerDown;
    private float _pointerX = float.NaN;
    private float _pointerY = float.NaN;

    /// <summary>Starts the recording at <paramref name="path"/> (replacing a file there).</summary>
    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public PlayRecorder(Runtime runtime, string path)
    {
        _runtime = runtime;
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        _writer.WriteLine("# A recorded play: replay it with --headless --input THIS_FILE (same --scene, --seed and options).");
    }

    /// <summary>A key went down or up, or was pressed and released, on the keyboard.</summary>
    public void Key(KeyPhase phase, Key key) => _pending.Add((ScriptedActionKind.Key, phase, key, default, 0, 0, "", 0));

    /// <summary>The mouse as the window saw it this frame, in the first canvas's reference pixels.</summary>
    public void Mouse(float x, float y, bool down)
    {
        x = Math.Clamp(x, 0f, InputScript.CanvasWidth);
        y = Math.Clamp(y, 0f, InputScript.CanvasHeight);
        if (_pointerKnown && down == _pointerDown && x == _pointerX && y == _pointerY)
            return;
        var phase = down != _pointerDown ? (down ? PointerPhase.Down : PointerPhase.Up) : PointerPhase.Move;
        if (!_pointerKnown && !down)
            phase = PointerPhase.Move;
        _pointerKnown = true;
        _pointerDown = down;
        _pointerX = x;
        _pointerY = y;
        _pending.Add((ScriptedActionKind.Pointer, default, default, phase, x, y, "", 0));
    }

    /// <summary>A scripted action reached the game.</summary>
    public void Scripted(ScriptedAction action) =>
        _pending.Add((action.Kind, action.KeyPhase, action.Key, action.PointerPhase, action.X, action.Y, action.ObjectPath, action.Line));

    /// <summary>The frame lasting <paramref name="seconds"/> is over: writes its inputs and its duration.</summary>
    public void FrameEnded(float seconds)
    {
        var clock = _runtime.Time.UnscaledClock;
        for (var i = 0; i < _pending.Count; i++)
        {
            var entry = _pending[i];
            WriteNumber(clock);
            if (entry.Line > 0)
            {
                // A scripted action keeps its script's line, which the report names where it names one.
                _writer.Write(" from ");
                WriteNumber(entry.Line);
            }
            switch (entry.Kind)
            {
                case ScriptedActionKind.Key:
                    _writer.Write(" key ");
                    _writer.Write(Phase(entry.KeyPhase));
                    _writer.Write(' ');
                    _writer.Write(KeyName(entry.Key));
                    break;
                case ScriptedActionKind.Pointer:
                    _writer.Write(" pointer ");
                    _writer.Write(entry.PointerPhase == PointerPhase.Down ? "down" : entry.PointerPhase == PointerPhase.Up ? "up" : "move");
                    _writer.Write(' ');
                    WriteNumber(entry.X);
                    _writer.Write(' ');
                    WriteNumber(entry.Y);
                    break;
                case ScriptedActionKind.Click:
                    _writer.Write(" click ");
                    _writer.Write(entry.Path);
                    break;
                default:
                    _writer.Write(" stick ");
                    _writer.Write(entry.Path);
                    _writer.Write(' ');
                    WriteNumber(entry.X);
                    _writer.Write(' ');
                    WriteNumber(entry.Y);
                    break;
            }
            _writer.WriteLine();
        }
        _pending.Clear();
        WriteNumber(clock);
        _writer.Write(" frame ");
        WriteNumber(seconds);
        _writer.WriteLine();
        _writer.Flush();
    }

    /// <summary>Where the first canvas puts a window pixel, for <see cref="Mouse"/>.</summary>
    public static System.Numerics.Vector2 ToReference(UISystem? ui, System.Numerics.Vector2 screen) =>
        ui is { Canvases.Count: > 0 } ? ui.Canvases[0].ScreenToCanvas(screen) : screen;

    private static string Phase(KeyPhase phase) => phase switch
    {
        KeyPhase.Down => "down",
        KeyPhase.Up => "up",
        _ => "press",
    };

    private static string KeyName(Key key) => Enum.GetName(key) ?? "None";

    private void WriteNumber(double value)
    {
        value.TryFormat(_number, out var written, "R", CultureInfo.InvariantCulture);
        _writer.Write(_number, 0, written);
    }

    private void WriteNumber(int value)
    {
        value.TryFormat(_number, out var written, provider: CultureInfo.InvariantCulture);
        _writer.Write(_number, 0, written);
    }

    private void WriteNumber(float value)
    {
        value.TryFormat(_number, out var written, "R", CultureInfo.InvariantCulture);
        _writer.Write(_number, 0, written);
    }

    public void Dispose() => _writer.Dispose();
}
