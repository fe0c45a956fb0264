using System.Numerics;
using Keel;

namespace Lockroom.App;

/// <summary>
/// Plays a script as the world's input source. Before each frame the run loop calls
/// <see cref="PrepareFrame"/>, which runs commands that take no frames and sets up the input of
/// the next one; the world then polls that input like a backend's mouse and keys.
/// </summary>
sealed class ScriptPlayer : IInputSource
{
    readonly InputScript _script;
    readonly ScriptContext _context;
    int _nextCommand;
    IEnumerator<ScriptFrameInput>? _running;
    ScriptCommand? _current;
    ScriptFrameInput _pending;
    Vector2 _pointer;

    public ScriptPlayer(InputScript script, ScriptContext context)
    {
        _script = script;
        _context = context;
    }

    public bool Finished { get; private set; }

    /// <summary>The line of the command in progress, or 0 before the first.</summary>
    public int CurrentLine => _current?.Line ?? 0;

    /// <summary>Readies the next frame's input; false once the script has ended and needs no more frames.</summary>
    public bool PrepareFrame()
    {
        while (!Finished)
        {
            if (_running != null && _running.MoveNext())
            {
                _pending = _running.Current;
                return true;
            }
            _running?.Dispose();
            _running = null;
            if (_nextCommand >= _script.Commands.Count)
            {
                Finished = true;
                break;
            }
            _current = _script.Commands[_nextCommand++];
            _running = _current.Run(_context).GetEnumerator();
        }
        _pending = ScriptFrameInput.Idle;
        return false;
    }

    /// <summary>Drops the rest of the command in progress (its release frame, say) once no more frames will run.</summary>
    public void AbandonCurrentCommand()
    {
        _running?.Dispose();
        _running = null;
    }

    public void Poll(InputFrame frame)
    {
        _pointer = _pending.FeedInto(frame, _pointer);
        // A frame's input is fed once; frames the loop runs past the script see an idle pointer.
        _pending = ScriptFrameInput.Idle;
    }
}
