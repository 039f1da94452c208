namespace Crewfall.Game.Core;

/// <summary>
/// The game's tuning values, object tags, animation-parameter names and storage keys. Names keep
/// the spelling the design gives them, odd ones included, because other code and saved data use them.
/// </summary>
public static class Constant
{
    // Levels, progression and screens
    public const int MAX_LEVEL = 90;
    public const int LEVEL_UNLOCK_WEAPON = 10;
    public const int LEVEL_UNLOCK_GHOST = 30;
    public const int LEVEL_UNLOCK_LIGHT_OFF = 50;
    public const int NUM_SHOW_RATE = 3;
    public const float TIME_LEVEL_BONUS = 20.0f;
    public const int MONEY_PER_FRUIT = 10;
    public const float TIME_CHECK_REWARD = 1.0f;

    // Weapons: entry L is the experience that fills level L; the last one is out of reach on purpose
    public static ReadOnlySpan<int> EXP_WEAPON => [0, 800, 1600, 3200, 4800, 6000, 7200, 9000, 12000, 15000, 99999999];
    public const int MAX_LEVEL_WEAPON = 10;
    public const int EXP_PER_ADS = 800;

    // Random draws and rewards
    public const int MAX_RANDOM = 1000;
    public const int RATE_MULTI = 10;
    public const float RATE_TO_BONUS_TREAsURE = 50.0f;
    public const int TINY_MONEY_IN_TREASURE = 400;
    public const int SMALL_MONEY_IN_TREASURE = 600;
    public const int MEDIUM_MONEY_IN_TREASURE = 800;
    public const int BIG_MONEY_IN_TREASURE = 1000;

    // Power-ups and lights
    public const float TIME_OFF_ELECTRIC = 8.0f;
    public const float TIME_OFF_SLOW = 10.0f;
    public const float SPEED_SLOW = 0.5f;
    public const float RADIUS_RADAR_LIGHT_OFF = 0.6f;
    public const float RADIUS_RADAR_LIGHT_ON = 4.0f;

    // Object tags
    public const string TAG_CREWMATE = "Crewmate";
    public const string TAG_VENT = "Vent";
    public const string TAG_KEY = "Key";
    public const string TAG_BUTTON_VENT = "ButtonVent";
    public const string TAG_BUTTON_DOOR = "ButtonDoor";
    public const string TAG_BUTTON_KILL = "ButtonKill";
    public const string TAG_BUTTON_BROOM = "ButtonBroom";
    public const string TAG_BODY = "Body";
    public const string TAG_FRUIT = "Fruit";
    public const string TAG_LIGHT_OFF = "LightOff";
    public const string TAG_BUTTON_LIGHT_OFF = "ButtonLightOff";

    // Animation parameters
    public const string ANIM_SPEED = "Speed";
    public const string ANIM_ATTACK = "Attack";
    public const string ANIM_ATTACK_GUN = "AttackGun";
    public const string ANIM_ATTACK_FRUIT = "AttackFruit";
    public const string ANIM_BROOM = "Broom";
    public const string ANIM_VENT_UP = "VentUp";
    public const string ANIM_VENT_DOWN = "VentDown";
    public const string ANIM_OPEN_DOOR = "Open";
    public const string ANIM_CLOSE_DOOR = "Close";
    public const string ANIM_SUPRIE = "Surprise";
    public const string ANIM_THROW_FRUIT = "ThrowFruit";
    public const string ANIM_HAND_THROW_FRUIT = "Hand";

    // Storage keys
    public const string KEY_MONEY = "Money";
    public const string KEY_KEY = "Key";
    public const string KEY_BONUS = "Bonus";
    public const string KEY_LEVEL = "Level";
    public const string KEY_HAT = "Hat";
    public const string KEY_SKIN = "Skin";
    public const string KEY_PET = "Pet";
    public const string KEY_CURRENT_ITEM_BONUS = "CurrentItemBonus";
    public const string KEY_CURRENT__TYPE_ITEM_BONUS = "CurrentTypeBonus";
    public const string KEY_SAVE_HAT = "ListHats";
    public const string KEY_SAVE_SKIN = "ListSkins";
    public const string KEY_SAVE_PET = "ListPets";
    public const string KEY_SAVE_MAX_LEVEL = "MaxLevel";
    public const string KEY_CURRENT_WEAPON = "Weapon";
    public const string KEY_KNIFE = "Knife";
    public const string KEY_GUN = "Gun";

    // Advertising configuration of the build; the settings file may replace both
    public const string REWARDED_AD_UNIT_ID = "90daa7e1549c17c5";
    public const string AD_SDK_KEY = "87ST0HJl68I6yF3pbEB7-LftS2V0hsEBrqAZCAgOAFyP7fQgK-a03ZcRjBuW1QP9nAPuR2_0w2ZqZ4f-hw9jX8";
}
