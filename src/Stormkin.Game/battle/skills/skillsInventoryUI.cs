using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle.Skills;

/// <summary>One socket of the skills panel: its icon shows a taken skill or nothing.</summary>
public sealed class skillSlot : Component
{
    public Image? SlotIcon;

    public void AddItem(Icon? icon)
    {
        if (SlotIcon == null) return;
        SlotIcon.icon = icon;
        SlotIcon.enabled = true;
    }

    public void ClearSlot()
    {
        if (SlotIcon == null) return;
        SlotIcon.icon = null;
        SlotIcon.enabled = false;
    }

    public bool filled => SlotIcon != null && SlotIcon.enabled;
}

/// <summary>
/// The skills taken so far in this run, redrawn each time the panel is switched on: the
/// catalogue's taken skills in catalogue order fill the sockets from the first, only the first
/// (number of sockets) records being looked at; with none a "no skills yet" line shows, and
/// the scroll content grows for 13 or more.
/// </summary>
public sealed class skillsInventoryUI : Component
{
    public GameObject? SkillsParent;
    public skillsManager? skillManag;
    public RectTransform? sliderSkills;
    public GameObject? noSkillsYet;
    public List<skillSlot> slots = new();

    protected override void OnEnable()
    {
        noSkillsYet?.SetActive(false);
        skillManag = skillsManager.s_instance;
        slots.Clear();
        if (SkillsParent != null) slots.AddRange(SkillsParent.GetComponentsInChildren<skillSlot>(includeInactive: true));
        UpdateSlotUI();
    }

    public void UpdateSlotUI()
    {
        foreach (var s in slots) s.ClearSlot();
        var list = skillManag?.skillsDB.list;
        var filled = 0;
        if (list != null)
        {
            for (var i = 0; i < slots.Count && i < list.Count; i++)
            {
                if (!list[i].skillEnabled) continue;
                slots[filled++].AddItem(list[i].icon);
            }
        }
        if (filled == 0)
        {
            noSkillsYet?.SetActive(true);
            return;
        }
        if (sliderSkills == null) return;
        if (filled >= 17) sliderSkills.sizeDelta = new Vector2(0, 1500);
        else if (filled >= 13) sliderSkills.sizeDelta = new Vector2(0, 700);
    }
}
