/*
 * Builds the whole card in the constructor under one canvas root, with wording picked by whether
 * the ad is rewarded. It keeps no time of its own: each Refresh reads the ad's remaining seconds
 * and whether it may be closed, so it has to be called repeatedly while the card is up. The close
 * button calls the ad's Close, and Remove takes the card down.
 */
using System.Globalization;
using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>The drawn card of a full-screen ad: the game's own promotion, a countdown and a close button.</summary>
sealed class AdCard
{
    const int SortOrder = 1000;

    readonly FullScreenAd ad;
    readonly SceneObject root;
    readonly Text countdown;
    readonly SceneObject close;
    /// <summary>
    /// No real count is -1, so the first Refresh writes the text even when it starts at zero.
    /// </summary>
    int shownSeconds = -1;

    public AdCard(FullScreenAd ad)
    {
        this.ad = ad;
        root = AdWidgets.Canvas("Ad card", SortOrder, out _);
        // The dimmed backdrop takes every pointer, so nothing behind the card reacts.
        AdWidgets.Panel(root, "Backdrop", new Color(0f, 0f, 0f, 0.8f));
        var card = AdWidgets.Box(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 600f));
        card.SceneObject.Add<Image>().color = new Color(0.99f, 0.95f, 0.85f);
        bool rewarded = ad is RewardedAd;
        AdWidgets.Label(AdWidgets.Box(card.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(820f, 100f)),
            rewarded ? "Skip this day" : "Short Order", 64f).color = new Color(0.7f, 0.2f, 0.1f);
        AdWidgets.Label(AdWidgets.Box(card.SceneObject, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(820f, 200f)),
            rewarded ? "Watch this card to the end and the next day opens." : "Burgers, fries, shakes and thirty busy days. Thanks for playing!",
            36f).color = new Color(0.2f, 0.15f, 0.1f);
        countdown = AdWidgets.Label(AdWidgets.Box(card.SceneObject, "Countdown", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(820f, 60f)), "", 32f);
        countdown.color = new Color(0.35f, 0.3f, 0.25f);
        var closeRect = AdWidgets.Box(card.SceneObject, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(300f, 90f));
        close = closeRect.SceneObject;
        close.Add<Image>().color = new Color(0.7f, 0.2f, 0.1f);
        // The click goes to the ad, not to Remove; this handler leaves the card's objects alone.
        close.Add<Button>().onClick.Add(ad.Close);
        AdWidgets.Label(AdWidgets.Box(close, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 80f)), "Close", 40f).color = Color.White;
        // Fills the empty countdown and sets the close button's first state, so the ad's time and
        // CanClose must be readable before the card is built.
        Refresh();
    }

    public SceneObject Root => root;

    /// <summary>The close button, for the player (and for tests that tap it).</summary>
    public SceneObject CloseButton => close;

    public Text Countdown => countdown;

    /// <summary>Follows the ad's countdown; the text changes once a second.</summary>
    public void Refresh()
    {
        // Done before the early return below, so the button follows CanClose even when the shown
        // second is unchanged.
        close.SetActive(ad.CanClose);
        // Rounded up so zero shows only when the time is over: 4.2 seconds left reads 5, and 0.1
        // still reads 1.
        int seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        // At zero a rewarded ad announces the reward, while another ad's countdown goes blank.
        countdown.text = ad is RewardedAd
            ? seconds > 0 ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) : "Reward earned!"
            : seconds > 0 ? "Close in " + seconds.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>
    /// Destroying the root takes the backdrop, card and button with it, since they were built
    /// beneath it.
    /// </summary>
    public void Remove() => Scene.Destroy(root);
}
