namespace Stormkin.Game.Menu.Gifts;

/// <summary>The kinds of gift the reward features pay in the player's currencies.</summary>
public enum giftType
{
    none = 0,
    coins = 1,
    gems = 2,
    accRunes = 3,
    weapRunes = 4,
    petRunes = 5,
    shieldRunes = 6,
    energy = 7,
    talentPotion = 8,
    randomRunes = 9,
}
