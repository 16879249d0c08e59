using System.Numerics;
using Quarn.Data;
using Quarn.Engine;

/// <summary>One costume thumbnail: a tap (under 20 px sideways) selects it; a longer move is the carousel's swipe.</summary>
public class SkinSelectBtn : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    const float TAP_DISTANCE = 20f;

    public Image avatar;
    public Image background;
    public SkeletonGraphic model;
    public SkinCharacterConfig costumeConfig;
    public Quarn.Entry.SliderView sliderView;
    public GameObject border;
    public GameObject lockIcon;
    public bool isUnlocked;
    public int myIndex;
    public Vector2 currPos;

    public void InitCostumeInfo(SkinCharacterConfig config, bool isUnlocked, int index)
    {
        costumeConfig = config;
        this.isUnlocked = isUnlocked;
        myIndex = index;
        if (avatar != null) avatar.icon = config.SmallIcon;
        if (model != null)
        {
            model.SetSkeletonData(string.Format("rigs/Hero{0}", config.SkinOfHeroId));
            var skin = SkinSelectBtn.SkinNameFor(model, config, config.CostumeId);
            if (skin != null) model.SetSkin(skin);
        }
        if (lockIcon != null) lockIcon.SetActive(!isUnlocked);
    }

    /// <summary>The rig's skin for a costume: the costume's own skin name when the rig has it, else the rigs' name by costume id; null when neither exists.</summary>
    public static string SkinNameFor(SkeletonGraphic graphic, SkinCharacterConfig costume, int costumeId)
    {
        var data = graphic.skeletonData;
        if (data == null) return null;
        if (costume != null && !string.IsNullOrEmpty(costume.SkinAnimationName) && data.FindSkin(costume.SkinAnimationName) != null) return costume.SkinAnimationName;
        string byId = costumeId.ToString();
        return data.FindSkin(byId) != null ? byId : null;
    }

    public void ActiveBorder(bool isActive) { if (border != null) border.SetActive(isActive); }

    public void SetColor(Color c) { if (background != null) background.color = c; }

    public void OnPointerDown(PointerEventData eventData) => currPos = eventData.position;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (System.Math.Abs(eventData.position.X - currPos.X) < TAP_DISTANCE) sliderView?.SelectSkinByIndex(myIndex);
    }
}

/// <summary>Puts the selected hero's selected costume on the skeletal graphic of its object each time it is shown.</summary>
public class UpdateSkinCharacterEntry : MonoBehaviour
{
    public SkeletonGraphic skeletonGraphic;

    protected override void OnEnabled()
    {
        var heroes = DataManager.Instance.HeroDataManager;
        int hero = heroes.GetSelectedHeroId();
        var costume = ScriptableObjectData.CostumeCharacterCollection.GetCostumeConfigById(hero, heroes.GetSelectedCostumeId(hero));
        skeletonGraphic ??= GetComponent<SkeletonGraphic>();
        var skin = skeletonGraphic != null ? SkinSelectBtn.SkinNameFor(skeletonGraphic, costume, heroes.GetSelectedCostumeId(hero)) : null;
        if (skin != null) SetSkin(skin);
    }

    public void SetSkin(string skinName)
    {
        skeletonGraphic ??= GetComponent<SkeletonGraphic>();
        if (skeletonGraphic == null || !skeletonGraphic.valid) return;
        skeletonGraphic.SetSkin(skinName);
        skeletonGraphic.Skeleton.SetSlotsToSetupPose();
    }
}
