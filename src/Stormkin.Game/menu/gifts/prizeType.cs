namespace Stormkin.Game.Menu.Gifts;

/// <summary>The kinds of prize that reward features pay (each credits its prizes itself).</summary>
public enum prizeType
{
    gems = 0,
    money = 1,
    randomRunes = 2,
    petRunes = 3,
    accRunes = 4,
    weapRunes = 5,
    shieldRunes = 6,
    energy = 7,
    talent_pot = 8,
    more_ingredient = 9,
}
