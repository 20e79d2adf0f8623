using System.Diagnostics;
using Coopfire.Desktop.Audio;
using Coopfire.Desktop.Cli;
using Coopfire.Desktop.Input;
using Coopfire.Desktop.Loop;
using Coopfire.Desktop.Rendering;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Raylib_cs;

namespace Coopfire.Desktop.Window;

/// <summary>One open window: the frame loop that feeds input, steps the engine, draws and shows the frame.</summary>
internal sealed class GameWindow : IDisposable
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;

    private readonly Runtime _runtime;
    private readonly FrameLoop _loop;
    private readonly WindowOptions _options;
    private readonly PlayRecorder? _recorder;
    private readonly RenderingSystem _rendering;
    private readonly SceneRenderer _scene;
    private readonly InterfaceRenderer _interface;
    private readonly DesktopInput _input = new();
    private readonly DeviceAudioBackend _audio;
    private Scene? _drawnScene;

    public GameWindow(FrameLoop loop, WindowOptions options, PlayRecorder? recorder)
    {
        _loop = loop;
        _runtime = loop.Runtime;
        _options = options;
        _recorder = recorder;
        var runtime = _runtime;
        _rendering = RenderingSystem.AddTo(runtime);

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(options.Width, MinimumWidth), Math.Max(options.Height, MinimumHeight), WindowHost.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window did not open (the graphics driver needs OpenGL 3.3).");
        WindowLoss.Watch();
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Several behaviours move a fixed step per frame, so play holds a steady 60; measured runs go flat out.
        Raylib.SetTargetFPS(options.Frames is null || options.Capped ? 60 : 0);
        try
        {
            _scene = new SceneRenderer();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        _interface = new InterfaceRenderer();
        if (options.WarmUp)
            WarmUp();
        _audio = new DeviceAudioBackend();
        // Without a device the engine keeps its silent backend, which still counts every play.
        if (_audio.IsReady && runtime.GetSystem<AudioSystem>() is { } audio)
            audio.Backend = _audio;
    }

    public int Run()
    {
        // After the warm-up: scratch scenes played after this one's start could leave it what they set up.
        if (!_loop.Start(_options.Scene))
            return _loop.ExitCode;
        var frames = _options.Frames;
        var shotFrame = _options.ScreenshotPath is null ? -1 : _options.ScreenshotFrame ?? frames ?? -1;
        var shotTaken = false;
        var exitCode = 0;
        var last = Stopwatch.GetTimestamp();
        var allocatedAtWarmUp = 0L;
        while (!_loop.Ended)
        {
            // Closing the window (or losing it to the display) ends the run like a quit: report written, exit 0.
            if (Raylib.WindowShouldClose() || WindowLoss.Lost)
            {
                _loop.Close();
                break;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Raylib.ToggleBorderlessWindowed();

            var ui = _runtime.GetSystem<UISystem>();
            if (ui is not null)
                _input.Feed(ui.Input, _recorder, ui);
            _loop.Step(_options.FrameTime ?? Raylib.GetFrameTime());
            // A fault or an input error ends the run at once; a budget, a quit or a signal still shows its last frame.
            if (_loop.Ended && _loop.ExitCode is not (ExitCodes.Success or ExitCodes.Interrupted or ExitCodes.Terminated))
                return _loop.ExitCode;
            _audio.Update();
            var frame = _loop.Frame;

            Raylib.BeginDrawing();
            DrawFrame();
            if (frame == shotFrame)
            {
                shotTaken = true;
                // Encoding the picture is the tool's work, not the game's: the frame figures leave out its time and bytes.
                var shotStart = Stopwatch.GetTimestamp();
                var shotBytes = GC.GetAllocatedBytesForCurrentThread();
                if (Screenshot.Write(_options.ScreenshotPath!) is { } error)
                {
                    Console.Error.WriteLine(error);
                    exitCode = 1;
                }
                last += Stopwatch.GetTimestamp() - shotStart;
                allocatedAtWarmUp += GC.GetAllocatedBytesForCurrentThread() - shotBytes;
            }
            Raylib.EndDrawing();

            var now = Stopwatch.GetTimestamp();
            if (_options.Statistics is { } statistics)
            {
                statistics.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
                if (frame == statistics.WarmUpFrames)
                    allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
                else if (frame > statistics.WarmUpFrames)
                    statistics.AllocatedAfterWarmUp = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp;
            }
            last = now;
        }
        if (_options.ScreenshotPath is { } path && !shotTaken && !WindowLoss.Lost)
        {
            // The run ended before the asked frame (or no frame was named): show the final state once more.
            Raylib.BeginDrawing();
            DrawFrame();
            if (Screenshot.Write(path) is { } error)
            {
                Console.Error.WriteLine(error);
                exitCode = 1;
            }
            Raylib.EndDrawing();
        }
        return _loop.ExitCode != 0 ? _loop.ExitCode : exitCode;
    }

    /// <summary>Plays every scene in a scratch engine and draws each once into the hidden back buffer, then clears it.</summary>
    private void WarmUp()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        SceneWarmUp.Run(_runtime, scratch =>
        {
            _scene.WarmUp(RenderingSystem.AddTo(scratch), width, height);
            if (scratch.GetSystem<UISystem>() is { } ui)
                _interface.Draw(ui);
            Rlgl.DrawRenderBatchActive();
        });
        // Nothing of the scratch scenes is ever shown, and none of their texts is laid out again.
        Raylib.ClearBackground(Color.Black);
        _interface.SceneChanged();
    }

    private void DrawFrame()
    {
        if (!ReferenceEquals(_drawnScene, _runtime.Scene))
        {
            _drawnScene = _runtime.Scene;
            _scene.SceneChanged(_rendering);
            _interface.SceneChanged();
        }
        _scene.Draw(_rendering, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_runtime.GetSystem<UISystem>() is { } ui)
            _interface.Draw(ui);
    }

    public void Dispose()
    {
        _audio.Dispose();
        _interface.Dispose();
        _scene.Dispose();
        Raylib.CloseWindow();
    }
}
