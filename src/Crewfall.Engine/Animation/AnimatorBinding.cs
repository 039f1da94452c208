using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Animation;

/// <summary>
/// The parts one animator moves: every (transform, property) that some clip of its controller
/// animates is a channel with the value it had when bound. A pose is built from up to two sampled
/// states and written to all channels; a channel the playing state does not animate gets its bound
/// value back, so a part comes to rest when the motion that moved it ends.
/// </summary>
internal sealed class AnimatorBinding
{
    struct Channel
    {
        public Transform Transform;
        public AnimatedProperty Property;
        public Vector3 Rest;
        public Quaternion RestRotation;
        public Vector3 From;
        public Vector3 To;
        public bool HasFrom;
        public bool HasTo;
    }

    readonly Channel[] channels;
    // per state index, per curve of its clip: the channel, or -1 where the model lacks the part
    readonly int[][] curveChannels;
    readonly bool partsMissing;

    AnimatorBinding(Channel[] channels, int[][] curveChannels, bool partsMissing)
    {
        this.channels = channels;
        this.curveChannels = curveChannels;
        this.partsMissing = partsMissing;
    }

    /// <summary>
    /// Whether the binding still fits the model under <paramref name="root"/>: every part it moves
    /// still hangs there and none was missing. Other changes to the hierarchy (a pooled hat put on,
    /// a body laid down elsewhere) leave it as good as one built anew.
    /// </summary>
    public bool StillFits(Transform root)
    {
        if (partsMissing) return false;
        for (var i = 0; i < channels.Length; i++)
            if (!channels[i].Transform.IsChildOf(root)) return false;
        return true;
    }

    public static AnimatorBinding Build(Transform root, AnimatorController controller)
    {
        var found = new List<Channel>();
        var index = new Dictionary<(Transform, AnimatedProperty), int>();
        var perState = new int[controller.States.Count][];
        var missing = false;
        foreach (var state in controller.States)
        {
            var curves = state.Clip?.Curves ?? [];
            var map = new int[curves.Count];
            for (var i = 0; i < curves.Count; i++)
            {
                var curve = curves[i];
                var part = curve.Path.Length == 0 ? root : root.Find(curve.Path);
                if (part is null)
                {
                    Log.Warning($"{root.Name}: the clip '{state.Clip!.Name}' moves '{curve.Path}', which the model does not have.");
                    map[i] = -1;
                    missing = true;
                    continue;
                }
                if (!index.TryGetValue((part, curve.Property), out var channel))
                {
                    channel = found.Count;
                    index.Add((part, curve.Property), channel);
                    found.Add(new Channel { Transform = part, Property = curve.Property, Rest = Read(part, curve.Property), RestRotation = part.LocalRotation });
                }
                map[i] = channel;
            }
            perState[state.Index] = map;
        }
        return new AnimatorBinding([.. found], perState, missing);
    }

    /// <summary>Puts every part back as it was when bound.</summary>
    public void RestoreRest()
    {
        for (var i = 0; i < channels.Length; i++)
        {
            ref var c = ref channels[i];
            if (c.Property == AnimatedProperty.LocalEulerAngles) c.Transform.LocalRotation = c.RestRotation;
            else Write(c.Transform, c.Property, c.Rest);
        }
    }

    public void BeginPose()
    {
        for (var i = 0; i < channels.Length; i++)
        {
            channels[i].HasFrom = false;
            channels[i].HasTo = false;
        }
    }

    /// <summary>Samples a state's clip into the fading-out (<paramref name="fadingOut"/>) or the playing side of the pose.</summary>
    public void Sample(AnimatorState state, float time, bool fadingOut)
    {
        var clip = state.Clip;
        if (clip is null) return;
        var map = curveChannels[state.Index];
        var curves = clip.Curves;
        for (var i = 0; i < map.Length; i++)
        {
            if (map[i] < 0) continue;
            ref var c = ref channels[map[i]];
            var value = curves[i].Evaluate(time);
            if (fadingOut)
            {
                c.From = value;
                c.HasFrom = true;
            }
            else
            {
                c.To = value;
                c.HasTo = true;
            }
        }
    }

    /// <summary>Writes the pose: the playing side with <paramref name="weight"/>, over the fading-out side.</summary>
    public void Write(float weight)
    {
        for (var i = 0; i < channels.Length; i++)
        {
            ref var c = ref channels[i];
            if (c.Property == AnimatedProperty.LocalEulerAngles)
            {
                var to = c.HasTo ? MathUtil.Euler(c.To) : c.RestRotation;
                c.Transform.LocalRotation = weight >= 1f ? to : Quaternion.Slerp(c.HasFrom ? MathUtil.Euler(c.From) : c.RestRotation, to, weight);
            }
            else
            {
                var to = c.HasTo ? c.To : c.Rest;
                Write(c.Transform, c.Property, weight >= 1f ? to : Vector3.Lerp(c.HasFrom ? c.From : c.Rest, to, weight));
            }
        }
    }

    static Vector3 Read(Transform t, AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalPosition => t.LocalPosition,
        AnimatedProperty.LocalScale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    static void Write(Transform t, AnimatedProperty property, Vector3 value)
    {
        if (property == AnimatedProperty.LocalPosition) t.LocalPosition = value;
        else t.LocalScale = value;
    }
}
