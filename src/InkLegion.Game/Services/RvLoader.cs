using InkLegion.Engine;

/// <summary>The waiting look of a rewarded-advertisement button until an advertisement is available.</summary>
public sealed class RvLoader : Behaviour
{
    public SceneObject? loading;
    public SceneObject? rv;

    public bool isRewardReady => Runtime.Ads.IsRewardedAvailable;

    protected override void OnFrame()
    {
        bool ready = isRewardReady;
        if (loading is not null && loading.ActiveSelf == ready)
            loading.SetActive(!ready);
        if (rv is not null && rv.ActiveSelf != ready)
            rv.SetActive(ready);
    }
}
