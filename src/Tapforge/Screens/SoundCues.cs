using Tapforge.Items;
using Tapforge.Platform;

namespace Tapforge.Screens;

/// <summary>
/// Which effect goes with what the player does and sees: the anvil rings on every tap, other
/// controls click softly, and each popup has the sound of its news the moment it is raised,
/// again too when it is raised while still up. Popups are known by their element names as they
/// show, so a popup added later only needs its line here. The crate's countdown ticks.
/// </summary>
internal sealed class SoundCues : Component
{
    /// <summary>Every effect the game plays, by asset name.</summary>
    public static readonly string[] Effects =
        ["tap", "click", "tick", "dropNormal", "dropUnique", "dropHaunted", "scrap", "purchase", "refused", "crateOpen", "achievement"];

    private readonly GameScene game;
    private readonly SoundPlayer tap;
    private readonly SoundPlayer click;
    private readonly SoundPlayer tick;
    private readonly SoundPlayer dropNormal;
    private readonly SoundPlayer dropUnique;
    private readonly SoundPlayer dropHaunted;
    private readonly SoundPlayer scrap;
    private readonly SoundPlayer purchase;
    private readonly SoundPlayer refused;
    private readonly SoundPlayer crateOpen;
    private readonly SoundPlayer achievement;
    private TextLabel? countdown;
    private string? countdownHeard;

    public SoundCues(GameScene game)
    {
        this.game = game;
        var output = game.Scene.Services.Sound;
        tap = new SoundPlayer(output, "tap");
        click = new SoundPlayer(output, "click");
        tick = new SoundPlayer(output, "tick");
        dropNormal = new SoundPlayer(output, "dropNormal");
        dropUnique = new SoundPlayer(output, "dropUnique");
        dropHaunted = new SoundPlayer(output, "dropHaunted");
        scrap = new SoundPlayer(output, "scrap");
        purchase = new SoundPlayer(output, "purchase");
        refused = new SoundPlayer(output, "refused");
        crateOpen = new SoundPlayer(output, "crateOpen");
        achievement = new SoundPlayer(output, "achievement");
        game.Scene.Ui.Shown += OnShown;
        game.Scene.Input.Pressed += OnPressed;
    }

    protected internal override void OnSceneStart() => countdown = game.Scene.Ui.Find("openCrateCounter") as TextLabel;

    /// <summary>The countdown writes a new number each second while the crate popup is up; each new one ticks.</summary>
    protected internal override void OnFrame()
    {
        if (countdown is null) return;
        if (!countdown.Visible)
        {
            countdownHeard = null;
            return;
        }
        var shown = countdown.Text;
        if (ReferenceEquals(shown, countdownHeard)) return;
        // The number standing when the popup comes up is the crate's own sound, not a tick.
        var first = countdownHeard is null;
        countdownHeard = shown;
        if (!first) Play(tick);
    }

    private void OnPressed(Button button) => Play(button.Name == "tapButton" ? tap : click);

    private void OnShown(ScreenObject shown)
    {
        var effect = shown.Name switch
        {
            "newItemPopup" => DropOf(game.Items.newItemImg.Picture),
            "newItemFromCrateWindow" => DropOf(game.Popups.newItemFromCrateImg.Picture),
            "scrapGainedPopup" => scrap,
            "successfulPurchasePopup" or "shopPurchasePopup" => purchase,
            "notEnoughMoneyPopup" or "notEnoughScrapPopup" or "notEnoughRecPopup" or "notEnoughRefPopup" or "balanceFullPopup"
                or "shopNotEnoughPopup" or "noKeyPopup" or "inventoryFullPopup" or "collectionFullPopup" => refused,
            "openCratePopup" => crateOpen,
            "achievementPopup" => achievement,
            _ => null,
        };
        if (effect is not null) Play(effect);
    }

    /// <summary>A drop sounds by its quality; the seasonal items out of a crate count as rare as unique ones.</summary>
    private SoundPlayer DropOf(Picture? item) => SlotRules.KindOf(item?.Name ?? "", SlotRules.ItemKinds) switch
    {
        "normal" => dropNormal,
        "haunted" => dropHaunted,
        _ => dropUnique,
    };

    private void Play(SoundPlayer effect) => game.Sound.PlaySound(effect);
}
