using System.Collections;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Gifts;

/// <summary>
/// The free-accessory popup shown before the rating request: the first time it shows in a scene
/// it gives one accessory, chosen by the remote value "previus_rate_gift", and shows its picture;
/// every showing closes itself after ten seconds unless the player closed it first.
/// </summary>
public sealed class giftPrevioRate : Component
{
    public const string RemoteKey = "previus_rate_gift";
    public const float ShowSeconds = 10f;

    public string equipmentToGift = "", equipmentToGift2 = "", equipmentToGift3 = "";
    public Image? equipmentIcon;
    public Text? equipmentName;
    public GameObject? menuPrincipal;
    public string clickAudio = "click";

    private bool _given;
    private int _showing;

    private principalMenuManager? Hub => menuPrincipal.Alive() ? menuPrincipal.GetComponent<principalMenuManager>() : null;

    /// <summary>The accessory given for a remote value: 2 and 3 choose their own, anything else the first.</summary>
    public string chosenAccessory(int remote) => remote switch
    {
        2 => equipmentToGift2,
        3 => equipmentToGift3,
        _ => equipmentToGift,
    };

    protected override void OnEnable()
    {
        if (!_given)
        {
            _given = true;
            Give();
        }
        _showing++;
        StartCoroutine(CloseLater(_showing));
    }

    // An accessory already owned is not bought again, so it is never counted twice for the equipment achievement.
    private void Give()
    {
        var remote = remoteConfigManager.s_instance?.getFetchetIntData(RemoteKey, 0) ?? 0;
        var id = chosenAccessory(remote);
        var catalogue = accesoriesDataManager.s_instance;
        if (catalogue == null) return;
        if (equipmentIcon != null) equipmentIcon.icon = catalogue.IconOf(id);
        if (equipmentName != null) equipmentName.text = catalogue.getAccesorieRealName(id);
        if (id.Length == 0) return;
        if (!catalogue.isAccesoriePurchased(id)) catalogue.purchaseNewAccesorie(id);
    }

    private IEnumerator CloseLater(int showing)
    {
        yield return new WaitForSeconds(ShowSeconds);
        if (showing != _showing || !gameObject.activeSelf) yield break;
        Hub?.reproduceAudio(clickAudio, 1f);
        gameObject.SetActive(false);
    }

    public void closeButton()
    {
        Hub?.reproduceAudio(clickAudio, 1f);
        gameObject.SetActive(false);
    }
}
