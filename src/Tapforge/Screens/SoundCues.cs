using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// Which effect goes with what the player does and sees: the anvil rings on every tap, other
/// controls click softly, and each popup has the sound of its news the moment it is raised,
/// again too when it is raised while still up. A popup's sound is the cue the kit made it with;
/// the crate's countdown ticks at each of its steps.
/// </summary>
internal sealed class SoundCues : Component
{
    /// <summary>Every effect the game plays, by asset name.</summary>
    public static readonly string[] Effects =
        ["tap", "click", "tick", "dropNormal", "dropUnique", "dropHaunted", "scrap", "purchase", "refused", "crateOpen", "achievement"];

    private readonly GameScene game;
    private readonly ElementCues cues;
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

    public SoundCues(GameScene game, ElementCues cues)
    {
        this.game = game;
        this.cues = cues;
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
        game.Popups.CountdownTicked += () => Play(tick);
    }

    private void OnPressed(Button button) => Play(cues.Of(button) == Cue.Tap ? tap : click);

    private void OnShown(ScreenObject shown)
    {
        var effect = cues.Of(shown, out var item) switch
        {
            Cue.Drop => DropOf(item?.Picture),
            Cue.Scrap => scrap,
            Cue.Purchase => purchase,
            Cue.Refused => refused,
            Cue.CrateOpen => crateOpen,
            Cue.Achievement => achievement,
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
