namespace Stormkin.Game.Enemies;

/// <summary>The enemy kind that keys the enemy tuning table (the values are stored in scene data: never renumber).</summary>
public enum enemy_tag
{
    levelMonster = 0,
    none = 1,
    littleBat = 2,
    redBat = 3,
    purpleBat = 4,
    NormalOgre = 5,
    yellowBest = 6,
    blueStaticBest = 7,
    littleWalkingFastBest = 8,
    cannon = 9,
    MiniLegion = 10,
    iguanaMage = 11,
    ravitMonster = 12,
    trap = 13,
    miniBoat = 14,
    mediumBoat = 15,
    bigBoat = 16,
    gruntLegion = 17,
    blueWitcher = 18,
    miniLegionRed = 19,
}
