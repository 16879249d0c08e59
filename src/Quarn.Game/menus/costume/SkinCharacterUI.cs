/*
 * Drives the costume tab for one hero: which costume is on display, what it gives, and buying or
 * equipping it. OnShowCostumeMenu takes the selected hero and its worn costume, and Refresh
 * rebuilds the carousel and selects that costume. Selection goes through SelectSkin, reached from
 * Refresh, a tapped thumbnail or a finished swipe, which updates the config, the texts and
 * buttons, and the model. heroId must be set before a costume is selected, since configs,
 * ownership and stats are looked up by it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using GameEvent;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.UI;

/// <summary>
/// The costume tab: the carousel of the hero's costumes, the preview wearing the one on display, its bonus
/// text and the six before / after rows, buy after a confirm and equip.
/// </summary>
public class SkinCharacterUI : MonoBehaviour
{
    /// <summary>
    /// Joined as plain text, not passed to string.Format; BonusText closes the colour opened here.
    /// </summary>
    public const string BONUS_FORMAT = ": \t<color=#07CA00FF>+";
    public const string AFTER_BONUS_FORMAT = "<color=orange>{0}</color> <color=#92FF00FF>(+{1})</color>";

    static readonly BaseStatProperty[] rowOrder =
        { BaseStatProperty.Attack, BaseStatProperty.CritDamage, BaseStatProperty.CritRate, BaseStatProperty.Defense, BaseStatProperty.Regen, BaseStatProperty.HP };

    public Text skinBonusTxt, skinNameTxt;
    public GameObject btnEquip, btnBuy;
    public AssetSlotView unlockPriceView;
    public Quarn.Entry.SliderView sliderView;
    public StatWeaponDisplayComponent[] displayComponents = new StatWeaponDisplayComponent[6];

    SkinCharacterDataManager skinDataManager;
    DataManager dataManager;
    HeroDataManager heroDataManager;
    public int heroId;
    public int currSelectedSkinId;
    /// <summary>
    /// Config of the costume on display, set through SelectedCostumeId; null when the hero has no
    /// costume with that id.
    /// </summary>
    public SkinCharacterConfig costumeConfig;
    UiSelectHero uiSelectHero;

    public UiSelectHero SelectHero => uiSelectHero ??= UiSelectHero.FindUnder(transform, "ui_select_hero");

    /// <summary>
    /// Setting it also looks up costumeConfig for the current heroId. Writing currSelectedSkinId
    /// directly leaves the old config in place until SelectSkin runs.
    /// </summary>
    public int SelectedCostumeId
    {
        get => currSelectedSkinId;
        set
        {
            currSelectedSkinId = value;
            costumeConfig = ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(heroId, value);
        }
    }

    public bool IsShown => gameObject.activeInHierarchy;

    public void OnShowCostumeMenu()
    {
        dataManager = DataManager.Instance;
        skinDataManager = dataManager.SkinCharDataManager;
        heroDataManager = dataManager.HeroDataManager;
        heroId = heroDataManager.GetSelectedHeroId();
        currSelectedSkinId = heroDataManager.GetSelectedCostumeId(heroId);
        SetActive(true);
        Refresh();
        var selector = SelectHero;
        if (selector == null) return;
        selector.OnShow();
        // Assigned rather than added, so showing the tab again does not stack handlers.
        selector.onShowCharacter = OnSwitchCharacter;
        selector.ShowModel(heroId, currSelectedSkinId);
    }

    public void SetActive(bool isActive) => gameObject.SetActive(isActive);

    /// <summary>
    /// The thumbnails are rebuilt first because SelectSkin looks for the costume's page among them.
    /// Needed after a change of hero, ownership or worn costume.
    /// </summary>
    public void Refresh()
    {
        sliderView.InitCostumeCollectionView(heroId);
        SelectSkin(currSelectedSkinId, true);
    }

    public void SelectSkin(int id, bool isSelectByCode)
    {
        SelectedCostumeId = id;
        // A swipe passes false, as the slider has already set its page and started the slide.
        // Otherwise the carousel is sent to the costume's page, or to page 0 for an unknown id.
        if (isSelectByCode) sliderView.GotoPage(sliderView.IndexOfCostume(id));
        BindingSkinInfo(id);
        SelectHero?.ShowModel(heroId, id);
    }

    void BindingSkinInfo(int costumeId)
    {
        var config = ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(heroId, costumeId);
        // Without a config the texts, price and buttons keep what they showed before.
        if (config == null)
        {
            Debug.LogError(string.Format("Missing Skin Config hero_{0}/skin_{1}", heroId, costumeId));
            return;
        }
        skinNameTxt.text = config.CostumeName;
        skinBonusTxt.text = BonusText(config.ListBonusStatByRatio);
        unlockPriceView.ShowAssetIcon(config.AssetExchange, false);
        DisplayStatHeroWhenEquipSkin(config);
        bool owned = DataManager.Instance.SkinCharDataManager.IsCostumeUnlocked(heroId, costumeId);
        bool worn = DataManager.Instance.HeroDataManager.GetSelectedCostumeId(heroId) == costumeId;
        // Not owned shows buy, owned but not worn shows equip, owned and worn shows neither.
        btnBuy.SetActive(!owned);
        btnEquip.SetActive(owned && !worn);
    }

    /// <summary>
    /// One line per bonus, in list order: a ratio of 0.25 reads +25%. The invariant culture keeps
    /// the decimal point the same in every locale. An empty list gives an empty text.
    /// </summary>
    public static string BonusText(List<BonusStatByRatio> bonuses)
    {
        var parts = new List<string>(bonuses.Count);
        foreach (var b in bonuses)
            parts.Add(HeroPropertyConfig.GetPropertyShowName(b.stat) + BONUS_FORMAT + (b.ratio * 100f).ToString(CultureInfo.InvariantCulture) + "%" + "</color>");
        return string.Join("\n", parts);
    }

    void DisplayStatHeroWhenEquipSkin(SkinCharacterConfig config)
    {
        var start = DataManager.Instance.HeroDataManager.GetHeroStats(heroId);
        for (int i = 0; i < rowOrder.Length && i < displayComponents.Length; i++)
        {
            var p = rowOrder[i];
            float startStat = StatOf(start, p);
            float ratio = 0f;
            // The first bonus for the stat counts and later ones for the same stat are ignored.
            // With no match the ratio stays 0 and the row shows the same value twice.
            foreach (var b in config.ListBonusStatByRatio) if (b.stat == p) { ratio = b.ratio; break; }
            // Rounded to a whole number, halves going to the even one: 250 * 0.25 = 62.5 gives 62,
            // so the row shows 312 (+62). A bonus that rounds to 0 takes the plain form below.
            float bonus = MathF.Round(startStat * ratio, MidpointRounding.ToEven);
            string before = startStat.ToString(CultureInfo.InvariantCulture);
            string after = bonus > 0f
                ? string.Format(CultureInfo.InvariantCulture, AFTER_BONUS_FORMAT, startStat + bonus, bonus)
                : (startStat + bonus).ToString(CultureInfo.InvariantCulture);
            displayComponents[i]?.SetContent(HeroPropertyConfig.GetPropertyShowName(p), before, after);
        }
    }

    /// <summary>
    /// HP has no arm of its own and falls to the last one, as would a property added to rowOrder
    /// without an arm here.
    /// </summary>
    static float StatOf(Quarn.Combat.Stats s, BaseStatProperty p) => p switch
    {
        BaseStatProperty.Attack => s.atk,
        BaseStatProperty.CritDamage => s.critDamage,
        BaseStatProperty.CritRate => s.critChance,
        BaseStatProperty.Defense => s.def,
        BaseStatProperty.Regen => s.regen,
        _ => s.hp,
    };

    /// <summary>
    /// Only asks: a locked hero stops here with a notice, and the purchase itself waits for the
    /// confirm to call OnConfirmPurchase.
    /// </summary>
    public void UnlockSkin()
    {
        if (!DataManager.Instance.HeroDataManager.GetHeroDataById(heroId).IsUnlocked)
        {
            ScreenCover.ShowNotify("", "Hero is not unlocked!", null);
            return;
        }
        ScreenCover.ShowConfirm("Confirm your purchase", string.Format("Do you want to buy {0}?", costumeConfig?.CostumeName), OnConfirmPurchase, null);
    }

    /// <summary>
    /// Works on the costume on display when the confirm arrives, and checks the wallet before
    /// spending.
    /// </summary>
    void OnConfirmPurchase()
    {
        if (costumeConfig == null) return;
        var wallet = DataManager.Instance.PlayerResourceManager;
        if (!wallet.IsAssetAvailable(costumeConfig.AssetExchange, true))
        {
            ScreenCover.ShowNotify("Purchase failed", "Not enough resource!", null);
            return;
        }
        wallet.ConsumeAsset(costumeConfig.AssetExchange);
        DataManager.Instance.SkinCharDataManager.UnlockCostume(heroId, currSelectedSkinId);
        // Ownership has changed, so the thumbnails are rebuilt for their locks and buy gives way
        // to equip.
        Refresh();
    }

    // Equipping changes the combat power, so the selector's text is refreshed at once.
    public void EquipSkin()
    {
        DataManager.Instance.HeroDataManager.EquipCostume(heroId, currSelectedSkinId);
        Refresh();
        EventDispatcher.DispatchIfAlive(new CpUpdateEvent(heroId));
    }

    public void OnSwitchCharacter(int heroId)
    {
        this.heroId = heroId;
        // Costume ids are looked up per hero, so the new hero's worn costume must replace the old
        // id before Refresh selects it.
        currSelectedSkinId = DataManager.Instance.HeroDataManager.GetSelectedCostumeId(heroId);
        EventDispatcher.DispatchIfAlive(new CpUpdateEvent(heroId));
        Refresh();
    }
}
