using Stormkin.Engine.Core;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Directors;

/// <summary>
/// Gives the hero a pet when the profile has none (the ember drake, a few levels up) and some gems
/// to hire with, before the hero reads his stats and makes his pet.
/// </summary>
public sealed class petHero : Component
{
    public string pet = "pet04";
    public int level = 3;
    public int gems = 40;

    protected override void Awake()
    {
        var profile = gameDataManager.s_instance;
        var pets = Stormkin.Game.Equipment.petsDataManager.s_instance;
        if (profile == null || pets == null || profile.getPlayerPet() != "") return;
        if (profile.hpMaxTotal == 0) profile.dataUpdate();
        pets.purchaseNewPet(pet);
        for (var i = pets.getPetLevel(pet); i < level; i++) pets.setUperPetLevel(pet);
        profile.setPlayerPet(pet);
        if (profile.getGemsValue() < gems) profile.addGems(gems - profile.getGemsValue());
        profile.dataUpdate();
    }
}
