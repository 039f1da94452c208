using System.Numerics;

namespace Crewfall.Engine.Input;

/// <summary>
/// Input written by a test or the bot: events go to the next frame the host steps, or to later
/// frames after <see cref="NextFrame"/>. <see cref="Tap(float, float)"/> presses in one frame and
/// releases in the next, as a finger does.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly List<(InputEvent Event, int FramesAhead)> script = [];
    int writeFrame;

    /// <summary>The pointer position the script left (a release happens there).</summary>
    public Vector2 Position { get; private set; }

    public bool HasPending => script.Count > 0;

    /// <summary>Later events go one frame further on.</summary>
    public void NextFrame() => writeFrame++;

    public void PointerDown(float x, float y) => PointerDown(new Vector2(x, y));

    public void PointerDown(Vector2 position)
    {
        Position = position;
        Add(InputEvent.PointerDown(position));
    }

    public void PointerMove(float x, float y) => PointerMove(new Vector2(x, y));

    public void PointerMove(Vector2 position)
    {
        Position = position;
        Add(InputEvent.PointerMove(position));
    }

    public void PointerUp() => Add(InputEvent.PointerUp(Position));

    /// <summary>Down now, up in the following frame.</summary>
    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    public void Tap(Vector2 position)
    {
        PointerDown(position);
        NextFrame();
        PointerUp();
    }

    /// <summary>Down and up in the same host frame (a fast mouse click).</summary>
    public void QuickTap(float x, float y) => QuickTap(new Vector2(x, y));

    public void QuickTap(Vector2 position)
    {
        PointerDown(position);
        PointerUp();
    }

    /// <summary>Down at <paramref name="from"/>, then one move per frame for <paramref name="frames"/> frames to <paramref name="to"/>; stays down.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        PointerDown(from);
        for (var i = 1; i <= frames; i++)
        {
            NextFrame();
            PointerMove(Vector2.Lerp(from, to, (float)i / frames));
        }
    }

    public void KeyDown(Key key) => Add(InputEvent.KeyDown(key));

    public void KeyUp(Key key) => Add(InputEvent.KeyUp(key));

    /// <summary>Down now, up in the following frame.</summary>
    public void Press(Key key)
    {
        KeyDown(key);
        NextFrame();
        KeyUp(key);
    }

    /// <summary>The gamepad's left stick held at <paramref name="deflection"/> (x right, y up) until moved again.</summary>
    public void Stick(Vector2 deflection) => Add(InputEvent.StickMove(deflection));

    void Add(InputEvent e) => script.Add((e, writeFrame));

    public void ReadEvents(List<InputEvent> events)
    {
        var kept = 0;
        for (var i = 0; i < script.Count; i++)
        {
            var (e, ahead) = script[i];
            if (ahead <= 0) events.Add(e);
            else script[kept++] = (e, ahead - 1);
        }
        script.RemoveRange(kept, script.Count - kept);
        if (writeFrame > 0) writeFrame--;
    }
}
