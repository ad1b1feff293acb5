using ShortOrder.Platform;

namespace ShortOrder.Game.Ads;

/// <summary>Turns a button into one that asks for a rewarded ad; it reads "Loading..." until the ad has loaded or failed.</summary>
public sealed class RewardedButton : Behaviour
{
    [Designer] public string adName = "";

    Button? button;
    Text? text;

    protected override void Start()
    {
        button = GetBehaviour<Button>();
        button?.onClick.Add(LoadAd);
        text = GetBehaviourInChildren<Text>(includeInactive: true);
    }

    public void LoadAd()
    {
        var manager = AdManager.Instance;
        if (manager == null)
        {
            Log.Error("Unable to load rewarded ad. AdManager is needed in the scene!");
            return;
        }
        string label = text?.text ?? "";
        if (text != null) text.text = "Loading...";
        if (button != null) button.interactable = false;
        manager.CreateAndLoadRewardedAd(adName, _ =>
        {
            if (IsGone) return;
            if (text != null) text.text = label;
            if (button != null) button.interactable = true;
        });
    }
}
