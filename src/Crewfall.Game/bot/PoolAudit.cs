using Crewfall.Engine.Scenes;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Bot;

/// <summary>
/// The check the bot makes after every scene: each pooled hat, pet, knife and gun of the game
/// manager is back under its pool's root, or worn by exactly one live figure (hanging on it, or for
/// a pet, trotting after it). Anything else is a look that a scene lost, kept or shared.
/// </summary>
internal static class PoolAudit
{
    /// <summary>Adds one line per pooled object out of place.</summary>
    public static void Check(GameManager game, List<string> problems)
    {
        var wearers = Wearers();
        Check("hat", game.listHatObjects, game.rootHats, wearers, problems);
        Check("pet", game.listPetObjects, game.rootPets, wearers, problems);
        Check("knife", game.listKnife, game.rootKnife, wearers, problems);
        Check("gun", game.listGun, game.rootGun, wearers, problems);
    }

    readonly record struct Wearer(string Name, Transform Figure, GameObject?[] Worn);

    static List<Wearer> Wearers()
    {
        var wearers = new List<Wearer>();
        foreach (var player in GameObject.FindObjectsOfType<Player>())
            wearers.Add(new Wearer(player.GameObject.Name, player.Transform, [player.currentHat, player.currentPet, player.currentWeapon]));
        foreach (var player in GameObject.FindObjectsOfType<PlayerBonus>())
            wearers.Add(new Wearer(player.GameObject.Name, player.Transform, [player.currentHat, player.currentPet, player.currentWeapon]));
        foreach (var ejected in GameObject.FindObjectsOfType<EjectedPlayer>())
            wearers.Add(new Wearer(ejected.GameObject.Name, ejected.Transform, [ejected.WornHat]));
        return wearers;
    }

    static void Check(string kind, List<GameObject> pool, GameObject? root, List<Wearer> wearers, List<string> problems)
    {
        foreach (var item in pool)
        {
            var name = $"{kind} {item.Name}";
            if (item.IsDestroyed)
            {
                problems.Add($"{name} was destroyed");
                continue;
            }
            if (root is not null && item.Transform.Parent == root.Transform) continue;
            var worn = 0;
            foreach (var wearer in wearers)
                if (Array.IndexOf(wearer.Worn, item) >= 0 && Carries(wearer.Figure, item)) worn++;
            if (worn == 1) continue;
            var place = item.Transform.Parent is { } parent ? $"under '{parent.GameObject.Name}'" : "loose in the scene";
            problems.Add(worn == 0 ? $"{name} is {place} and no figure wears it" : $"{name} is worn by {worn} figures");
        }
    }

    /// <summary>Hanging on the figure, or a pet following it.</summary>
    static bool Carries(Transform figure, GameObject item)
    {
        for (var t = item.Transform.Parent; t is not null; t = t.Parent)
            if (t == figure) return true;
        return item.GetComponent<Pet>()?.mainPlayer?.Transform == figure;
    }
}
