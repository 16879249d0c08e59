using GameEvent;
using Quarn.Data;
using Quarn.Engine;

/// <summary>
/// One wallet counter: the owned amount in "N0", refreshed on wallet changes, flashing red when a check of its
/// asset fails, and asking for the currency shop from its "+" button.
/// </summary>
public class AssetShower : MonoBehaviour
{
    const float FLASH_LEG = 0.05f;
    const int FLASH_LOOPS = 5;

    public AssetType type = AssetType.Asset;
    public int assetId = 1;
    public Text textValue;
    Tween flash;

    static readonly Color White = new Color(1f, 1f, 1f, 1f);
    static readonly Color Red = new Color(1f, 0f, 0f, 1f);

    protected override void OnEnabled()
    {
        var d = EventDispatcher.Instance;
        d.AddListener<AssetChangedEvent>(AssetChangedHandler);
        d.AddListener<AssetInvaidWarning>(AssetInvaidWarningHandler);
        ShowAsset();
    }

    protected override void OnDisabled()
    {
        if (EventDispatcher.Destroyed) return;
        var d = EventDispatcher.Instance;
        d.RemoveListener<AssetChangedEvent>(AssetChangedHandler);
        d.RemoveListener<AssetInvaidWarning>(AssetInvaidWarningHandler);
    }

    public void ShowAsset()
    {
        if (textValue == null) return;
        textValue.text = DataManager.Instance.PlayerResourceManager.GetAsset(type, assetId).ToString("N0");
    }

    // The asset type is not compared: a same-id counter of another type refreshes to its own, correct amount.
    public void AssetChangedHandler(AssetChangedEvent e)
    {
        if (e.JustUpdateView || (e.UpdateImediately && e.AssetId == assetId)) ShowAsset();
    }

    public void AssetInvaidWarningHandler(AssetInvaidWarning e)
    {
        if (e.AssetId == assetId && e.AssetType == type) DoTextWarningColorEffect();
    }

    /// <summary>Bound to the "+" button.</summary>
    public void OpenShop() => EventDispatcher.DispatchIfAlive(new AssetBuyClickedEvent(type, assetId));

    /// <summary>Is the red flash running (for screens and tests).</summary>
    public bool IsFlashing => flash != null && flash.IsActive();

    public void DoTextWarningColorEffect()
    {
        if (textValue == null) return;
        if (flash != null && flash.IsActive())
        {
            flash.Kill(false);
            textValue.color = White;
        }
        flash = textValue.DOColor(Red, FLASH_LEG).SetLoops(FLASH_LOOPS, LoopType.Yoyo).OnComplete(EndFlash);
    }

    void EndFlash() => textValue.color = White;
}
