using System.Numerics;

namespace Fennick.Engine.Scripting;

/// <summary>
/// Plays a script against the running game, one frame at a time (a frame hook after the UI has handled the frame's
/// pointer): taps, drags, wheel notches, keys and text go into the engine's input queue exactly as the window's own
/// events do, so the game cannot tell them from a player's. Waits count the game's frame time; a shot takes none (its
/// picture is written meanwhile, and the script ends only once every picture is written). When the script ends
/// (or quits) the loop is asked to quit; when a step fails, the failure is logged with its line and the loop is asked
/// to quit too.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Frame-hook order: after the UI's event handling.</summary>
    public const int FrameHookOrder = 1000;

    /// <summary>Steps one frame may run at most when they finish at once (so a script of instant steps cannot hang a frame).</summary>
    public const int MaxStepsPerFrame = 64;

    /// <summary>Seconds an input step waits at most while the game holds its input.</summary>
    public const double HeldLimitSeconds = 120;

    private const double Tolerance = 1e-6;

    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly Func<string, bool>? _screenShowing;
    private readonly Func<bool>? _inputHeld;
    private readonly string _folder;
    private GameLoop? _loop;
    private int _index;
    private bool _started;
    private double _elapsed;
    private int _frames;
    private bool _released;
    private int _shotsWriting;
    private ScriptStep? _shotFailed;
    private double _writingFor;
    private double _heldFor;

    /// <param name="screenShowing">Answers <c>until screen</c>: whether a screen of that name shows; null when screens are unknown.</param>
    /// <param name="folder">Folder that relative shot file names are in; the working folder when null.</param>
    /// <param name="inputHeld">
    /// Whether the game swallows input now (while it waits on its server); input steps wait until it takes input again,
    /// as a player waits for the spinner, since how long the server takes is not counted in frames.
    /// </param>
    public ScriptRunner(IReadOnlyList<ScriptStep> steps, Func<string, bool>? screenShowing = null, string? folder = null, Func<bool>? inputHeld = null)
    {
        ArgumentNullException.ThrowIfNull(steps);
        _steps = steps;
        _screenShowing = screenShowing;
        _inputHeld = inputHeld;
        _folder = folder ?? Directory.GetCurrentDirectory();
    }

    public ScriptState State { get; private set; }

    public ScriptError? Failure { get; private set; }

    /// <summary>Set by a <c>realtime</c> step: the host keeps every later frame to the target rate.</summary>
    public bool RealTime { get; private set; }

    /// <summary>The line of the step running now (or that failed); 0 before the first and after the last.</summary>
    public int CurrentLine => _index < _steps.Count ? _steps[_index].Line : 0;

    /// <summary>Runs the script on the loop's frames, from the next frame on.</summary>
    public void Attach(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _loop = loop;
        loop.AddFrameHook(FrameHookOrder, Tick);
    }

    /// <summary>Stops the script from outside (the window closed): a running script fails at its current line.</summary>
    public void Abandon(string reason)
    {
        if (State == ScriptState.Running)
        {
            Fail(reason);
        }
    }

    /// <summary>Advances the script by one frame.</summary>
    public void Tick()
    {
        if (State != ScriptState.Running)
        {
            return;
        }

        try
        {
            if (_shotFailed is { } failed)
            {
                Fail($"the frame could not be written to {Path.GetFullPath(failed.Text, _folder)}", failed);
                return;
            }

            for (var ran = 0; ran < MaxStepsPerFrame && State == ScriptState.Running; ran++)
            {
                if (_index >= _steps.Count)
                {
                    if (!ShotsWriting())
                    {
                        Finish();
                    }

                    return;
                }

                var step = _steps[_index];
                if (!_started)
                {
                    if (IsInput(step) && _inputHeld?.Invoke() == true)
                    {
                        _heldFor += Time.UnscaledDelta;
                        if (_heldFor > HeldLimitSeconds + Tolerance)
                        {
                            Fail($"the game held its input (waiting on its server) for {HeldLimitSeconds:0.###} s");
                        }

                        return;
                    }

                    _heldFor = 0;
                    _started = true;
                    _elapsed = 0;
                    _frames = 0;
                    _released = false;
                    Begin(step);
                }
                else
                {
                    _elapsed += Time.UnscaledDelta;
                    _frames++;
                }

                if (State != ScriptState.Running || !IsDone(step))
                {
                    return;
                }

                _index++;
                _started = false;
            }
        }
        catch (Exception ex)
        {
            Fail($"the step failed: {ex.Message}");
            EngineLog.Error($"script step failed: {ex}");
        }
    }

    private void Begin(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.UntilScreen when _screenShowing is null:
                Fail("screens are not known here (no game is running)");
                break;
            case ScriptStepKind.TapAt:
                Tap(ScriptTargets.ToScreen(step.From));
                break;
            case ScriptStepKind.TapText:
                if (ScriptTargets.CentreOf(step.Text, out var hidden) is { } centre)
                {
                    Tap(centre);
                }
                else
                {
                    Fail(hidden
                        ? $"\"{step.Text}\" is there but out of view (its list is scrolled past it)"
                        : $"no active button or label shows \"{step.Text}\"");
                }

                break;
            case ScriptStepKind.Drag:
                var from = ScriptTargets.ToScreen(step.From);
                Input.Enqueue(InputEvent.Move(from));
                Input.Enqueue(InputEvent.Down(from));
                break;
            case ScriptStepKind.Wheel:
                var at = step.HasPoint ? ScriptTargets.ToScreen(step.From) : Input.MousePosition;
                Input.Enqueue(InputEvent.Move(at));
                Input.Enqueue(InputEvent.Wheel(at, step.Notches));
                break;
            case ScriptStepKind.Key:
                Input.Enqueue(InputEvent.KeyDown(step.Key));
                Input.Enqueue(InputEvent.KeyUp(step.Key));
                break;
            case ScriptStepKind.Type:
                Input.Enqueue(InputEvent.Typed(step.Text));
                break;
            case ScriptStepKind.RealTime:
                RealTime = true;
                break;
            case ScriptStepKind.Shot:
                // the frame is taken as this frame ends; it is written meanwhile, so later waits count from this frame
                var path = Path.GetFullPath(step.Text, _folder);
                _shotsWriting++;
                RenderPipeline.RequestCaptureToPng(null, path, Screen.Width, Screen.Height, ok =>
                {
                    _shotsWriting--;
                    if (!ok)
                    {
                        _shotFailed ??= step;
                    }
                });
                break;
        }
    }

    private bool IsDone(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                return _elapsed + Tolerance >= step.Seconds;
            case ScriptStepKind.Frames:
                return _frames >= step.Frames;
            case ScriptStepKind.UntilScene:
                // the active scene, or one loaded beside it
                return Until(
                    step,
                    string.Equals(Scenes.Active.Name, step.Text, StringComparison.Ordinal) || Scenes.GetByName(step.Text) is { IsLoaded: true },
                    $"scene {step.Text} did not come (the scene is {Scenes.Active.Name})");
            case ScriptStepKind.UntilScreen:
                return Until(step, _screenShowing!(step.Text), $"screen {step.Text} did not show");
            case ScriptStepKind.UntilText:
                return Until(step, ScriptTargets.IsShowing(step.Text), $"no active label showed \"{step.Text}\"");
            case ScriptStepKind.Drag:
                if (!_released)
                {
                    var t = (float)Math.Clamp(_elapsed / step.Seconds, 0, 1);
                    var to = ScriptTargets.ToScreen(Vector2.Lerp(step.From, step.To, t));
                    Input.Enqueue(InputEvent.Move(to));
                    if (t < 1f)
                    {
                        return false;
                    }

                    Input.Enqueue(InputEvent.Up(to));
                    _released = true;
                }

                return InputTaken(step);
            case ScriptStepKind.TapAt or ScriptStepKind.TapText or ScriptStepKind.Wheel or ScriptStepKind.Key or ScriptStepKind.Type:
                return InputTaken(step);
            case ScriptStepKind.Shot or ScriptStepKind.RealTime:
                return true;
            case ScriptStepKind.Quit:
                if (!ShotsWriting())
                {
                    Finish();
                }

                return false;
            default:
                throw new InvalidOperationException($"step {step.Kind} has no runner");
        }
    }

    private static bool IsInput(ScriptStep step) =>
        step.Kind is ScriptStepKind.TapAt or ScriptStepKind.TapText or ScriptStepKind.Drag or ScriptStepKind.Wheel or ScriptStepKind.Key or ScriptStepKind.Type;

    /// <summary>Done when the game took every queued event; the frame that took the last has handled it too.</summary>
    private bool InputTaken(ScriptStep step) =>
        Until(step, Input.PendingEvents == 0, "the game did not take the input (nothing reads it)", ScriptStep.DefaultTimeoutSeconds);

    private bool Until(ScriptStep step, bool condition, string failure, double? timeout = null)
    {
        if (condition)
        {
            return true;
        }

        var limit = timeout ?? step.Seconds;
        if (_elapsed > limit + Tolerance)
        {
            Fail($"{failure} within {limit:0.###} s");
        }

        return false;
    }

    /// <summary>Whether shots are still being written: the script ends only once they are on disk.</summary>
    private bool ShotsWriting()
    {
        if (_shotsWriting <= 0)
        {
            return false;
        }

        _writingFor += Time.UnscaledDelta;
        if (_writingFor > ScriptStep.DefaultTimeoutSeconds + Tolerance)
        {
            Fail($"a frame was never captured and written within {ScriptStep.DefaultTimeoutSeconds:0.###} s");
        }

        return true;
    }

    private static void Tap(Vector2 at)
    {
        Input.Enqueue(InputEvent.Move(at));
        Input.Enqueue(InputEvent.Down(at));
        Input.Enqueue(InputEvent.Up(at));
    }

    private void Finish()
    {
        State = ScriptState.Finished;
        EngineLog.Info("script finished");
        (_loop ?? GameLoop.Current)?.RequestQuit();
    }

    private void Fail(string reason, ScriptStep? at = null)
    {
        var step = at ?? (_index < _steps.Count ? _steps[_index] : null);
        Failure = new ScriptError(step?.Line ?? 0, step is null ? reason : $"{step.Source}: {reason}");
        State = ScriptState.Failed;
        EngineLog.Error($"script stopped at {Failure}");
        (_loop ?? GameLoop.Current)?.RequestQuit();
    }
}
