using Stormkin.Engine.Core;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Equipment;

/// <summary>The nine talents.</summary>
public enum talentT { HP = 0, GD = 1, AD = 2, FORCE = 3, ATTACK_SPEED = 4, AGILITY = 5, REWARD_TIME = 6, RECOVER = 7, ENERGY_SPEED = 8 }

/// <summary>
/// Owner of the stored talent values. A talent's level becomes its value here; the hero's stats,
/// health pick-ups and the energy refill read the values through the getters. Every setter
/// refreshes the profile's cached stats.
/// </summary>
public sealed class talentsManager : Component
{
    private static readonly StaticSlot<talentsManager> slot = new();
    public static talentsManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static talentsManager? GetInstance() => s_instance;

    public const string HpKey = "hpTalVal";
    public const string GdKey = "gdTalVal";
    public const string AdKey = "adTalVal";
    public const string ForceKey = "forcTalVal";
    public const string AttackSpeedKey = "attackS";
    public const string AgilityKey = "agilTalval";
    public const string RewardTimeKey = "rewTal";
    public const string RecoverKey = "recovTalval";
    public const string EnergySpeedKey = "espeedTalVal";

    public int initialHP = 100;
    public int hpPercentXlevel = 1;
    public int initialGD = 10;
    public int GDPercentXlevel = 10;
    public int initialAD = 10;
    public int ADPercentXlevel = 10;

    protected override void Awake()
    {
        if (s_instance == null) s_instance = this;
    }

    /// <summary>
    /// The value of a percentage talent at a level: level × percent, then ÷ 100, then × initial,
    /// each step in single precision, truncated toward zero (so health level 53 stores 52).
    /// </summary>
    public static int PercentValue(int level, int percentPerLevel, int initial)
    {
        float v = (float)level * percentPerLevel;
        v /= 100f;
        v *= initial;
        return Mathf.Trunc(v);
    }

    /// <summary>Stores the talent's value for a level.</summary>
    public void SetTalentUpdate(talentT talent, int level)
    {
        switch (talent)
        {
            case talentT.HP: SetHPtalentValue(PercentValue(level, hpPercentXlevel, initialHP)); break;
            case talentT.GD: SetGDtalentValue(PercentValue(level, GDPercentXlevel, initialGD)); break;
            case talentT.AD: SetADtalentValue(PercentValue(level, ADPercentXlevel, initialAD)); break;
            case talentT.FORCE: SetForceTalentValue(level); break;
            case talentT.ATTACK_SPEED: setAttackSpeedTalent(level); break;
            case talentT.AGILITY: setAgilityTalent(level); break;
            case talentT.REWARD_TIME: setRewardTimeTalent(level); break;
            case talentT.RECOVER: setRecoverTalent(level); break;
            case talentT.ENERGY_SPEED: SetESpeedTalentValue(level); break;
        }
        Debug.Log($"talent {talent} set for level {level}");
    }

    private void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        gameDataManager.s_instance?.dataUpdate();
    }

    public void SetHPtalentValue(int v) => Store(HpKey, v);
    public void SetGDtalentValue(int v) => Store(GdKey, v);
    public void SetADtalentValue(int v) => Store(AdKey, v);
    public void SetForceTalentValue(int v) => Store(ForceKey, v);
    public void setAttackSpeedTalent(int v) => Store(AttackSpeedKey, v);
    public void setAgilityTalent(int v) => Store(AgilityKey, v);
    public void setRewardTimeTalent(int v) => Store(RewardTimeKey, v);
    public void setRecoverTalent(int v) => Store(RecoverKey, v);
    public void SetESpeedTalentValue(int v) => Store(EnergySpeedKey, v);

    /// <summary>Zero for all nine values.</summary>
    public void clearAllData()
    {
        SetHPtalentValue(0);
        SetGDtalentValue(0);
        SetADtalentValue(0);
        SetForceTalentValue(0);
        setAttackSpeedTalent(0);
        setAgilityTalent(0);
        setRewardTimeTalent(0);
        setRecoverTalent(0);
        SetESpeedTalentValue(0);
    }

    public int GetTalentHpValue() => Prefs.GetInt(HpKey);
    public int GetTalentGDValue() => Prefs.GetInt(GdKey);
    public int GetTalentADValue() => Prefs.GetInt(AdKey);
    public int getAttackSpeedTalent() => Prefs.GetInt(AttackSpeedKey);
    public int getForceTalentValue() => Prefs.GetInt(ForceKey);
    public int getAgilityTalent() => Prefs.GetInt(AgilityKey);
    public int getRecoverTalent() => Prefs.GetInt(RecoverKey);
    public int getRewardTimeTalent() => Prefs.GetInt(RewardTimeKey);

    /// <summary>The percentage by which the energy refill interval shrinks: 3 per point, at most 90.</summary>
    public int GetTalentEnergySpeed() => Math.Min(3 * Prefs.GetInt(EnergySpeedKey), 90);
}
