/*
 * Shows one section's state and sends its purchase to the store database. LoadSectionData must run
 * first: it keeps the section, fills the labels and works out from the store's level and open
 * sections whether the button takes presses. PurchaseSection then asks the store to unlock that
 * section and turns the verdict into a toast, a reload or a switch to the bank.
 */
using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Computer;

/// <summary>
/// One store section of the growth list: its name, description, price and requirements, whether it can
/// be bought now, and the buy control. Buying goes through the store, which checks every rule again.
/// </summary>
public sealed class SectionCell : Behaviour
{
    public const string OpenedText = "Section opened!";
    public const string NoMoneyText = "Not enough money!";
    public const string LevelText = "Require higher store level";
    public const string RequiredText = "Open the required section first";
    public const string LevelPrefix = "Required Store Level: ";
    public const string SectionPrefix = "Required ";

    public static readonly Color Met = new(0f, 161f / 255f, 0f, 1f);
    public static readonly Color Unmet = new(1f, 0f, 0f, 1f);

    public SectionSO? sectionData { get; private set; }

    public TextLabel price = new();
    public TextLabel sectionName = new();
    public TextLabel sectionDescription = new();
    public TextLabel requiredLevel = new();
    public TextLabel requiredSection = new();

    /// <summary>The buy control (an object with a button).</summary>
    public GameObject? purchaseBtn;

    /// <summary>The mark shown once the section is open.</summary>
    public GameObject? owned;

    /// <summary>Whether the buy control takes presses: the level and the required section allow it.</summary>
    public bool buyable { get; private set; }

    /// <summary>
    /// Sets labels, colours and controls afresh on each call, so it can be run again whenever the
    /// store's state may have changed.
    /// </summary>
    public void LoadSectionData(SectionSO section)
    {
        ArgumentNullException.ThrowIfNull(section);
        sectionData = section;
        sectionName.text = section.sectionName;
        sectionDescription.text = section.des;
        requiredLevel.text = LevelPrefix + section.requiredLevel.ToString(CultureInfo.CurrentCulture);
        requiredSection.text = section.requiredSection is { } needed ? SectionPrefix + needed.sectionName : "";
        price.text = MoneyText.Whole(section.price);

        var store = SceneReferences.instance?.storeDatabase;
        // Without a live store the level counts as 0 and no section as open, so a section that
        // needs level 1 shows its level in red.
        int level = store.IsAlive() ? store.storeLevel : 0;
        IReadOnlyCollection<SectionSO> open = store.IsAlive() ? store.sectionsUnlocked : [];
        bool levelMet = level >= section.requiredLevel;
        bool sectionMet = section.requiredSection is null || open.Contains(section.requiredSection);
        requiredLevel.color = (levelMet ? Met : Unmet).ToVector4();
        requiredSection.color = (sectionMet ? Met : Unmet).ToVector4();

        // Money is left out on purpose of this test: a press without enough of it still goes
        // through and leads to the bank.
        buyable = levelMet && sectionMet;
        // An open section overrides the requirements: even with both met, it ends with buyable
        // false and the buy control hidden.
        if (open.Contains(section))
        {
            owned?.SetActive(true);
            purchaseBtn?.SetActive(false);
            buyable = false;
        }
        else
        {
            owned?.SetActive(false);
            purchaseBtn?.SetActive(true);
        }
        if (purchaseBtn?.GetComponent<Button>() is { } button) button.Interactable = buyable;
    }

    /// <summary>The buy control.</summary>
    public void PurchaseSection()
    {
        // Null until LoadSectionData has run, and then a press does nothing.
        if (sectionData is null) return;
        var store = SceneReferences.instance?.storeDatabase;
        if (!store.IsAlive()) return;
        switch (store.TryUnlockSection(sectionData))
        {
            case PurchaseVerdict.Allowed:
                owned?.SetActive(true);
                purchaseBtn?.SetActive(false);
                // Opening this section can meet the requirement of another one, so a growth panel
                // above is asked to reload; without one, only this cell is refreshed.
                var growth = GetComponentInParent<GrowthPanel>();
                if (growth is not null) growth.ReloadPanel();
                else LoadSectionData(sectionData);
                License.Toast(OpenedText, Notification.Green);
                break;
            case PurchaseVerdict.NotEnoughMoney:
                License.Toast(NoMoneyText, Notification.Red);
                GetComponentInParent<PCScreenManager>()?.SelectBank();
                break;
            case PurchaseVerdict.LevelTooLow:
                License.Toast(LevelText, Notification.Red);
                // The refusal can mean the cell shows an outdated level, so it is read again from
                // the store.
                LoadSectionData(sectionData);
                break;
            case PurchaseVerdict.RequiredSectionLocked:
                License.Toast(RequiredText, Notification.Red);
                LoadSectionData(sectionData);
                break;
            // Any other verdict gives no toast and only brings the cell back in line with the
            // store.
            default:
                LoadSectionData(sectionData);
                break;
        }
    }
}
