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
        var pause = new WaitForSeconds(CharacterSeconds);
        while (txtContent.Text != content)
            foreach (var character in content)
            {
                txtContent.Text += character;
                yield return pause;
            }
    }
}
