using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tweening;

/// <summary>
/// One running tween: its timing and what it writes. Instances are pooled by the engine; a kill
/// raises <see cref="Version"/> so that handles made for the earlier use no longer reach it.
/// </summary>
internal sealed class TweenState
{
    public int Version;
    public bool Alive;
    public bool Paused;
    public bool Started;
    /// <summary>Writing the end value: a kill from inside the last callbacks changes nothing.</summary>
    public bool Completing;
    public int CreatedFrame;

    public float Duration;
    public float DelayLeft;
    /// <summary>Seconds into the current pass.</summary>
    public float Position;
    public int Loops;
    public int CompletedLoops;
    public LoopType LoopType;
    public Ease Ease;
    public float TimeScale;
    public bool Unscaled;

    public Action? UpdateCallback;
    public Action? CompleteCallback;
    public object? Target;
    public GameObject? TargetObject;

    public TweenProperty Property;
    public Transform? Transform;
    public int Axis;
    public PathMode PathMode;
    public Vector4 From;
    public Vector4 To;
    public Action<float>? FloatSetter;
    public Action<Vector3>? VectorSetter;
    public Action<Color>? ColorSetter;
    CatmullRomPath? path;

    public CatmullRomPath Path => path ??= new CatmullRomPath();

    public float Elapsed => CompletedLoops * Duration + Position;

    public bool IsTargetDestroyed => TargetObject is { IsDestroyed: true };

    public override string ToString() => $"tween of {Target?.ToString() ?? "a value"}";

    public void Begin(int frame, float duration)
    {
        Alive = true;
        Paused = false;
        Started = false;
        Completing = false;
        CreatedFrame = frame;
        Duration = Math.Max(0f, duration);
        DelayLeft = 0f;
        Position = 0f;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        TimeScale = 1f;
        Unscaled = false;
    }

    /// <summary>Ends this use: handles go stale and the references go, so the pool keeps nothing alive.</summary>
    public void End()
    {
        Alive = false;
        Version++;
        UpdateCallback = null;
        CompleteCallback = null;
        Target = null;
        TargetObject = null;
        Transform = null;
        FloatSetter = null;
        VectorSetter = null;
        ColorSetter = null;
    }

    public void LinkTarget(object? target)
    {
        Target = target;
        TargetObject = target switch
        {
            GameObject gameObject => gameObject,
            Transform transform => transform.GameObject,
            Behaviour behaviour => behaviour.GameObject,
            _ => null,
        };
    }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds of its own time; true when it has finished.</summary>
    public bool Advance(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return false;
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        if (!Started) StartValues();
        if (Duration <= 0f) return true;

        Position += dt;
        while (Position >= Duration)
        {
            if (Loops >= 0 && CompletedLoops + 1 >= Loops) return true;
            Position -= Duration;
            CompletedLoops++;
        }
        WritePass(CompletedLoops, Position / Duration);
        return false;
    }

    /// <summary>Writes the end value: the end of the last pass, or of a forward pass for endless loops.</summary>
    void WriteFinal()
    {
        if (!Started) StartValues();
        var lastPass = Loops > 0 ? Loops - 1 : 0;
        CompletedLoops = lastPass;
        Position = Duration;
        WritePass(lastPass, 1f);
    }

    /// <summary>Ends the tween; completing writes the end value and calls the completion, unless its target is gone.</summary>
    public void Finish(bool complete)
    {
        if (Completing) return;
        if (!complete || IsTargetDestroyed)
        {
            End();
            return;
        }
        Completing = true;
        WriteFinal();
        var completion = CompleteCallback;
        End();
        completion?.Invoke();
    }

    void StartValues()
    {
        Started = true;
        TweenWriter.Capture(this);
    }

    // a yoyo plays its odd passes backwards in time, so their ease is mirrored too
    void WritePass(int pass, float forward)
    {
        var progress = LoopType == LoopType.Yoyo && (pass & 1) == 1 ? 1f - forward : forward;
        TweenWriter.Write(this, Easing.Evaluate(Ease, progress));
        UpdateCallback?.Invoke();
    }
}
