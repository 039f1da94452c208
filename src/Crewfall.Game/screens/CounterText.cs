using System.Collections.Concurrent;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Screens;

/// <summary>A label that types <see cref="content"/> one character every 0.1 s, from its first frame; one that already reads it is left alone.</summary>
public sealed class CounterText : Behaviour
{
    const float CharacterSeconds = 0.1f;

    public string content = "";
    public Label? txtContent;

    // the few messages typed this way are typed again in every level: their steps are made once
    static readonly ConcurrentDictionary<string, string[]> steps = new(StringComparer.Ordinal);

    // typed in Update rather than by a routine, so a level's start allocates nothing for it
    string[] shown = [];
    int typed;
    float nextAt;

    protected override void Start()
    {
        if (txtContent is null || txtContent.Text == content) return;
        shown = Steps(content);
        typed = 0;
        txtContent.Text = "";
        nextAt = Time.GameTime;
    }

    protected override void Update()
    {
        if (txtContent is null || typed >= shown.Length || Time.GameTime < nextAt) return;
        txtContent.Text = shown[typed++];
        nextAt += CharacterSeconds;
    }

    /// <summary>The texts shown one after the other: the first character, the first two, … the whole.</summary>
    static string[] Steps(string text) => steps.GetOrAdd(text, static t =>
    {
        var shown = new string[t.Length];
        for (var i = 0; i < shown.Length; i++) shown[i] = t[..(i + 1)];
        return shown;
    });
}
