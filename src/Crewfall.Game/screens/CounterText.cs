using System.Collections;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Screens;

/// <summary>A label that types <see cref="content"/> one character every 0.1 s, from its first frame.</summary>
public sealed class CounterText : Behaviour
{
    const float CharacterSeconds = 0.1f;

    public string content = "";
    public Label? txtContent;

    protected override void Start() => StartRoutine(Type());

    IEnumerator Type()
    {
        if (txtContent is null) yield break;
        // the texts shown one after the other are made at once, so the typing itself allocates nothing
        var shown = new string[content.Length];
        for (var i = 0; i < shown.Length; i++) shown[i] = content[..(i + 1)];
        var pause = new WaitForSeconds(CharacterSeconds);
        txtContent.Text = "";
        foreach (var text in shown)
        {
            txtContent.Text = text;
            yield return pause;
        }
    }
}
