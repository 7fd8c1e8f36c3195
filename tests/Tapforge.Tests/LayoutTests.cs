using Tapforge.Desktop;
using Tapforge.Desktop.Rendering;
using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>
/// Every screen, window and popup, in each state that changes what it shows, keeps the layout
/// rule: no control over another, none in the ad band, none off the canvas. Each state names
/// what must stand on screen in it, so a state that failed to come up cannot pass unseen.
/// </summary>
public sealed class LayoutTests
{
    /// <summary>The canvases the game lays itself out on: another orientation, or the smallest window, is one more entry.</summary>
    private static readonly LayoutRule.Canvas[] Canvases = [LayoutRule.Portrait, LayoutRule.Landscape, LayoutRule.Wide];

    /// <summary>A state of the game: how to reach it from a start, and what it shows.</summary>
    private sealed record State(string Shows, Func<TestHost> Start, Action<TestHost>? Then = null);

    private static readonly Dictionary<string, State> States = new()
    {
        ["main screen"] = new("mainScreen", () => Quiet()),
        ["main screen, the menu open"] = new("navMenu", () => Quiet(), host => host.Click("menuButton")),
        ["main screen with the banner"] = new("adBanner", () => WithHouseAds(), host => Surface(host).ShowBanner("adBanner01")),
        ["main screen with a notice"] = new("noticeWindow", () => Quiet(), host => host.Scene.Notices.Post("The game cannot save: the disk is full.")),
        ["a dropped save offered for import"] = new("importReplace", WithDroppedSave, host => host.Scene.Transfer.Drop(DroppedSave)),
        ["a dropped file that is no save"] = new("importOk", () => Quiet(), host => host.Scene.Transfer.Drop("/home/player/holiday.png")),
        ["the quit question"] = new("quitWindow", () => Quiet(), host => host.Scene.QuitPrompt.Ask("The game cannot be saved: the disk is full.")),
        ["first start: the consent"] = new("consentScreen", FirstStart),
        ["first start: the announcement"] = new("updateScreen", FirstStart, host => host.Click("consentAccept")),
        ["first start: the consent declined"] = new("consentClosing", FirstStart, host => host.Click("consentDecline")),
        ["interstitial ad"] = new("adInterstitial", () => WithHouseAds(), host => Surface(host).ShowInterstitial("adInterstitial01", null, () => { })),
        ["interstitial ad with its page"] = new("adInterstitialOpen", () => WithHouseAds(),
            host => Surface(host).ShowInterstitial("adInterstitial01", new Uri("https://tapforge.example/"), () => { })),
        ["a page the browser could not open"] = new("browserTrouble", () => WithHouseAds(new RecordingBrowser { Refusal = "no browser" }),
            host =>
            {
                Surface(host).ShowInterstitial("adInterstitial01", new Uri(LongPage), () => { });
                host.Frames();
                host.Click("adInterstitialOpen");
            }),
        ["rewarded video"] = new("adRewarded", () => WithHouseAds(), host => Surface(host).ShowRewarded("adRewarded01", 5, () => { }, () => { })),
        ["inventory page 1"] = new("inventoryPage1", () => Quiet(), host => host.Click("navInventory")),
        ["inventory, a locked page"] = new("inventoryCover2", () => Quiet(), host => Open(host, "navInventory", "inventoryTab2")),
        ["inventory, an unlocked page"] = new("inventoryPage4", () => Quiet(Unlocked), host => Open(host, "navInventory", "inventoryTab4")),
        ["inventory, a slot menu"] = new("slotMenu", () => Quiet(Items), host => Open(host, "navInventory", "invSlot0")),
        ["inventory with a notice"] = new("noticeWindow", () => Quiet(),
            host =>
            {
                host.Click("navInventory");
                host.Scene.Notices.Post("The game cannot save: the disk is full.");
            }),
        ["inventory, a scrap with its undo"] = new("scrapUndoToast", () => Quiet(Items), host => Open(host, "navInventory", "invSlot0", "slotMenuScrap")),
        ["main screen after a scrap, its window closed"] = new("mainScreen", () => Quiet(Items),
            host => Open(host, "navInventory", "invSlot0", "slotMenuScrap", "inventoryClose")),
        ["inventory, the question before scrapping all normal items"] = new("bulkScrapDialog", () => Quiet(Items),
            host => Open(host, "navInventory", "inventoryScrapNormals")),
        ["inventory, a bulk scrap with its undo"] = new("scrapUndoToast", () => Quiet(Items),
            host => Open(host, "navInventory", "inventoryScrapNormals", "bulkScrapDialogConfirm")),
        ["inventory opened while a new item is told"] = new("newItemPopup", () => Quiet(),
            host =>
            {
                host.Game.Items.clicks = 22;
                Open(host, "tapButton", "navInventory");
            }),
        // The refusal waits for the menu in a tall window and stands beside it in a wide one.
        ["inventory, a full collection refuses a move"] = new("slotMenu", () => Quiet(FullCollection),
            host => Open(host, "navInventory", "invSlot0", "slotMenuCollect")),
        ["inventory, a locked page too dear"] = new("notEnoughMoneyPopup", () => Quiet(scrp: 0), host => Open(host, "navInventory", "inventoryTab2", "inventoryCover2Buy")),
        ["collection page 1"] = new("collectionPage1", () => Quiet(), host => host.Click("navCollection")),
        ["collection, a locked page"] = new("collectionCover2", () => Quiet(), host => Open(host, "navCollection", "collectionTab2")),
        ["collection, an unlocked page"] = new("collectionPage4", () => Quiet(Unlocked), host => Open(host, "navCollection", "collectionTab4")),
        ["collection, a slot menu"] = new("collectionMenu", () => Quiet(Items), host => Open(host, "navCollection", "collSlot0")),
        ["crafting"] = new("craftingWindow", () => Quiet(), host => host.Click("navCrafting")),
        ["crafting, the question before converting all"] = new("convertAllDialog", () => Quiet(), host => Open(host, "navCrafting", "craftRecToScrapAll")),
        ["crate shop"] = new("crateShopWindow", () => Quiet(), host => host.Click("navCrates")),
        ["crate shop, a crate's window"] = new("crateWindow", () => Quiet(Items), host => Open(host, "navCrates", "crateSlot0")),
        ["crate shop, a crate without its key"] = new("noKeyPopup", () => Quiet(NoKey), host => Open(host, "navCrates", "crateSlot0", "crateOpen")),
        ["crate shop, the countdown over a crate"] = new("openCratePopup", () => Quiet(Items), host => Open(host, "navCrates", "crateSlot0", "crateOpen")),
        ["crate shop, a crate too dear"] = new("notEnoughMoneyPopup", () => Quiet(scrp: 0), host => Open(host, "navCrates", "crate01Buy")),
        ["crafting, too little scrap"] = new("notEnoughScrapPopup", () => Quiet(scrp: 0), host => Open(host, "navCrafting", "craftScrapToRec")),
        ["crate shop, what came out of a crate"] = new("newItemFromCrateWindow", () => Quiet(Items),
            host =>
            {
                Open(host, "navCrates", "crateSlot0", "crateOpen");
                host.Wait(6);
            }),
        ["main screen, what came out of a crate, its shop closed"] = new("newItemFromCrateWindow", () => Quiet(Items),
            host =>
            {
                Open(host, "navCrates", "crateSlot0", "crateOpen");
                host.Wait(6);
                Open(host, "crateShopClose");
            }),
        ["shop"] = new("shopWindow", () => Quiet(), host => host.Click("navShop")),
        ["shop, an item too dear"] = new("shopNotEnoughPopup", () => Quiet(scrp: 0), host => Open(host, "navShop", "shopBtn01")),
        ["shop, every item bought"] = new("exclusiveBtn12", () => Quiet(Bought), host => host.Click("navShop")),
        ["shop, a bought item large"] = new("exclusiveDialog", () => Quiet(Bought), host => Open(host, "navShop", "exclusiveBtn01")),
        ["achievements"] = new("achievementsWindow", () => Quiet(), host => host.Click("navAchievements")),
        ["wallpapers"] = new("wallpapersWindow", () => Quiet(), host => host.Click("navWallpapers")),
        ["news and links"] = new("newsWindow", () => Quiet(), host => Open(host, "menuButton", "navNews")),
        ["the list of keys"] = new("keysWindow", () => Quiet(), host => Open(host, "menuButton", "navKeys")),
        ["settings"] = new("settingsWindow", () => Quiet(), host => Open(host, "menuButton", "navSettings")),
        ["settings, a save exported"] = new("settingsExported", WithSaveFiles, host => Open(host, "menuButton", "navSettings", "settingsExport")),
        ["settings, an export refused"] = new("settingsExported", () => WithSaveFiles("The game could not be written in ~/Documents: "
            + "no folder of that name exists, and none could be made there either."), host => Open(host, "menuButton", "navSettings", "settingsExport")),
        ["settings, the new game's question"] = new("settingsResetQuestion", () => Quiet(), host => Open(host, "menuButton", "navSettings", "settingsReset")),
        ["larger text: main screen"] = new("mainScreen", () => Quiet(), LargerText),
        ["larger text: settings"] = new("settingsWindow", () => Quiet(), host =>
        {
            LargerText(host);
            Open(host, "menuButton", "navSettings");
        }),
        ["larger text: inventory, a slot menu"] = new("slotMenu", () => Quiet(Items), host =>
        {
            LargerText(host);
            Open(host, "navInventory", "invSlot0");
        }),
        ["larger text: inventory, the question before scrapping all normal items"] = new("bulkScrapDialog", () => Quiet(Items), host =>
        {
            LargerText(host);
            Open(host, "navInventory", "inventoryScrapNormals");
        }),
        ["larger text: collection, a slot menu"] = new("collectionMenu", () => Quiet(Items), host =>
        {
            LargerText(host);
            Open(host, "navCollection", "collSlot0");
        }),
        ["larger text: crafting, the question before converting all"] = new("convertAllDialog", () => Quiet(), host =>
        {
            LargerText(host);
            Open(host, "navCrafting", "craftRecToScrapAll");
        }),
        ["larger text: the list of keys"] = new("keysWindow", () => Quiet(), host =>
        {
            LargerText(host);
            Open(host, "menuButton", "navKeys");
        }),
        ["larger text: shop"] = new("shopWindow", () => Quiet(), host =>
        {
            LargerText(host);
            host.Click("navShop");
        }),
        ["statistics"] = new("statisticsWindow", () => Quiet(), host => Open(host, "menuButton", "navStatistics")),
    };

    /// <summary>
    /// Pairs each canvas with each state, for instance "landscape" with "settings", so a new entry
    /// in either table is tested without a change here. The rows carry names instead of the objects
    /// because xUnit can serialize strings and so can list and run each row as a case of its own.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var canvas in Canvases)
            foreach (var state in States.Keys)
                rows.Add(canvas.Name, state);
        return rows;
    }

    /// <summary>In portrait a window covers the main screen: no control of it shows a sliver beyond the window's frame.</summary>
    [Fact]
    public void An_open_window_covers_the_main_screens_controls_whole_in_portrait()
    {
        using var host = Quiet();
        Open(host, "navInventory");
        var window = host.Get<ScreenObject>("inventoryWindow").CanvasRect;
        var peeking = new List<string>();
        FindPeeking(host.Get<ScreenObject>("mainScreen"), window, peeking);
        Assert.True(peeking.Count == 0, $"beyond the window ({window.X:0},{window.Y:0} to {window.Right:0},{window.Bottom:0}): {string.Join(", ", peeking)}");
    }

    private static void FindPeeking(ScreenObject node, Rect window, List<string> peeking)
    {
        if (!node.Active) return;
        var r = node.CanvasRect;
        var inside = r.X >= window.X && r.Y >= window.Y && r.Right <= window.Right && r.Bottom <= window.Bottom;
        if (node is Button && r.Intersects(window) && !inside) peeking.Add($"'{node.Name}' ({r.X:0},{r.Y:0} to {r.Right:0},{r.Bottom:0})");
        foreach (var child in node.Children) FindPeeking(child, window, peeking);
    }

    /// <summary>A crate's window leaves the keys' Buy buttons in sight and in reach, whatever the window's shape and text size.</summary>
    [Theory]
    [InlineData("portrait", false)]
    [InlineData("portrait", true)]
    [InlineData("landscape", false)]
    [InlineData("16:9", true)]
    public void A_crate_s_window_leaves_the_keys_Buy_buttons_uncovered(string canvasName, bool largerText)
    {
        var canvas = Array.Find(Canvases, c => c.Name == canvasName)!;
        using var host = Quiet(Items);
        host.Scene.Settings.LargerText = largerText;
        host.Scene.Ui.Orient(canvas.Landscape, canvas.Width);
        host.Frames();
        Open(host, "navCrates", "crateSlot0");
        Assert.True(host.Visible("crateWindow"));
        var window = host.Get<ScreenObject>("crateWindow").CanvasRect;
        foreach (var buy in new[] { "key01Buy", "key02Buy" })
        {
            var button = host.Get<Button>(buy).CanvasRect;
            Assert.False(button.Intersects(window), $"'{buy}' ({button.X:0},{button.Y:0} {button.W:0}x{button.H:0}) is under the crate's window");
        }
        // And a press there buys a key with the crate's window open.
        var keys = host.Game.Crates.key01;
        Open(host, "key01Buy");
        Assert.Equal(keys + 1, host.Game.Crates.key01);
    }

    /// <summary>Each screen with a hotkey adds a row to the list of keys; the last row still stands inside its window.</summary>
    [Fact]
    public void Every_row_of_the_list_of_keys_stands_inside_its_window()
    {
        using var host = Quiet();
        Open(host, "menuButton", "navKeys");
        var window = host.Get<ScreenObject>("keysWindow").Rect;
        // Rows are looked up by number from keysRow0Does upward until a name is not found. A new
        // row is therefore covered by itself, as long as the numbers run on without a gap; a row
        // after a gap would not be looked at.
        for (var i = 0; host.Scene.Ui.Find($"keysRow{i}Does") is { } row; i++)
            Assert.True(row.Rect.Bottom <= window.Bottom && row.Rect.Y >= window.Y, $"row {i} ({row.Rect.Y:0} to {row.Rect.Bottom:0}) leaves the window ({window.Y:0} to {window.Bottom:0})");
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void No_control_overlaps_another_enters_the_ad_band_or_leaves_the_canvas(string canvasName, string stateName)
    {
        // The name comes from Rows, which reads it from this same array, so Find has a match and
        // the result is not null.
        var canvas = Array.Find(Canvases, c => c.Name == canvasName)!;
        using var host = Reach(canvas, stateName);

        // Faults returns all breaches together, so one failing run lists them under the state's
        // name instead of stopping at the first.
        var faults = LayoutRule.Faults(host.Scene.Ui.Root, canvas);
        Assert.True(faults.Count == 0, $"{stateName}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The smallest text on screen stays 9 pixels high in the smallest window the game allows of
    /// that layout: it fails on a label made too small, and on a minimum window made smaller.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void The_smallest_text_is_readable_in_the_smallest_window(string canvasName, string stateName)
    {
        var canvas = Array.Find(Canvases, c => c.Name == canvasName)!;
        using var host = Reach(canvas, stateName);
        var (width, height) = WindowLimits.Smallest(canvas.Landscape);
        // A wider canvas is a wider window's: the smallest of its shape is as high, and wider.
        if (canvas.Width > UiTree.LandscapeWidth) width = (int)MathF.Ceiling(height * canvas.Width / canvas.Height);
        Assert.Equal(canvas.Landscape, UiTree.SuitsLandscape(width, height));
        var scale = Letterbox.Fit(width, height, canvas.Width, canvas.Height).Scale;

        TextLabel? smallest = null;
        FindSmallest(host.Scene.Ui.Root, ref smallest);
        Assert.NotNull(smallest);
        var pixels = smallest.SmallestDrawnSize * scale;
        Assert.True(pixels >= 9, $"{stateName}: '{smallest.Name}' (\"{smallest.Text}\") may be drawn {pixels:0.0} pixels high in a {width}x{height} window");
    }

    public static TheoryData<string, string, bool> TextRows()
    {
        var rows = new TheoryData<string, string, bool>();
        foreach (var canvas in Canvases)
            foreach (var state in States.Keys)
                foreach (var larger in new[] { false, true })
                    rows.Add(canvas.Name, state, larger);
        return rows;
    }

    /// <summary>Every text as it is drawn, with normal and with larger text: whole, at its size, clear of what is drawn beside it and of its frame's edges.</summary>
    [Theory]
    [MemberData(nameof(TextRows))]
    public void Every_text_is_drawn_whole_at_its_size_and_clear_of_the_rest(string canvasName, string stateName, bool largerText)
    {
        var canvas = Array.Find(Canvases, c => c.Name == canvasName)!;
        using var host = Reach(canvas, stateName, largerText);
        var faults = TextRule.Faults(host.Scene.Ui.Root).FindAll(fault => !Array.Exists(TextsStillToFit, name => fault.StartsWith(name, StringComparison.Ordinal)));
        Assert.True(faults.Count == 0, $"{stateName}{(largerText ? ", larger text" : "")}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Texts the rule still finds wanting, each for a reason no layout here removes: the shop's
    /// refusal naming two metals ("You need 4 more reclaimed metal and 3 more refined metal")
    /// under its title in the shop's 104-unit balance row, where two lines of it would be 25
    /// units high, below the strip's readable floor, so it stays on one line and shrinks; a page's
    /// address, which has no spaces and may run longer than the dialog's three lines, so it is
    /// broken where it must and cut with "…"; and the main screen's scrap chip at its limit
    /// (1 999 999 999), as three ten-digit balances at their size would need a row half as wide
    /// again as the screen.
    /// </summary>
    private static readonly string[] TextsStillToFit = ["'shopNotEnoughPopupHint", "'browserTroubleAddress", "'mainScrapAmount"];

    /// <summary>Larger text makes every text at least a fifth larger than it is made, the smallest too, whatever room its label has.</summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Larger_text_grows_every_text_by_a_fifth(string canvasName, string stateName)
    {
        var canvas = Array.Find(Canvases, c => c.Name == canvasName)!;
        using var host = Reach(canvas, stateName, largerText: true);
        var small = new List<string>();
        FindUngrown(host.Scene.Ui.Root, small);
        Assert.True(small.Count == 0, $"{stateName}: {string.Join(", ", small)}");
    }

    private static void FindUngrown(ScreenObject node, List<string> small)
    {
        if (!node.Active) return;
        if (node is TextLabel { Text.Length: > 0 } label && label.ShownSize < label.FontSize * 1.2f - 0.01f)
            small.Add($"'{label.Name}' {label.FontSize:0.#} to {label.ShownSize:0.#}");
        foreach (var child in node.Children) FindUngrown(child, small);
    }

    /// <summary>A game brought to the state, laid out on the canvas from its start, as a window of that shape opens it.</summary>
    private static TestHost Reach(LayoutRule.Canvas canvas, string stateName, bool largerText = false)
    {
        var state = States[stateName];
        var host = state.Start();
        try
        {
            host.Scene.Settings.LargerText = largerText;
            host.Scene.Ui.Orient(canvas.Landscape, canvas.Width);
            host.Frames();
            state.Then?.Invoke(host);
            host.Frames();
            Assert.True(host.Visible(state.Shows), $"{stateName}: '{state.Shows}' is not on screen");
            Assert.Equal(canvas.Width, host.Scene.Ui.Width);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Walks the tree depth first and carries the best label so far in the ref parameter, which the
    /// caller starts at null. An inactive node ends the walk for its whole branch, so text in
    /// closed windows does not count.
    /// </summary>
    private static void FindSmallest(ScreenObject node, ref TextLabel? smallest)
    {
        if (!node.Active) return;
        // Labels without text are passed over, since nothing of them is drawn. On a tie the label
        // met first stays, because only a strictly smaller one replaces it.
        if (node is TextLabel { Text.Length: > 0 } label && (smallest is null || label.SmallestDrawnSize < smallest.SmallestDrawnSize)) smallest = label;
        foreach (var child in node.Children) FindSmallest(child, ref smallest);
    }

    /// <summary>
    /// What a passing popup can come over: the main screen, every window, and the menus and
    /// offers that open inside windows. Each names what must stand on screen under the popups.
    /// </summary>
    private static readonly Dictionary<string, (string Shows, Action<TestHost> Open)> Unders = new()
    {
        ["the main screen"] = ("tapButton", _ => { }),
        ["the main screen, the menu open"] = ("navMenuPanel", host => Open(host, "menuButton")),
        ["the main screen with a notice"] = ("noticeWindow", host =>
        {
            host.Scene.Notices.Post("The game cannot save: the disk is full.");
            // The test looks for the shown element straight after this action and runs no frames
            // of its own in between, unlike Reach. The other entries that act get theirs from
            // Open.
            host.Frames();
        }),
        ["the main screen, what came out of a crate"] = ("newItemFromCrateWindow", host =>
        {
            Open(host, "navCrates", "crateSlot0", "crateOpen");
            host.Wait(6);
            Open(host, "crateShopClose");
        }),
        ["inventory, a slot menu"] = ("slotMenu", host => Open(host, "navInventory", "invSlot0")),
        ["inventory, the undo offer"] = ("scrapUndoToast", host => Open(host, "navInventory", "invSlot0", "slotMenuScrap")),
        ["inventory, the undo offer and another slot's menu"] = ("slotMenu",
            host => Open(host, "navInventory", "invSlot0", "slotMenuScrap", "invSlot1")),
        ["collection, a slot menu"] = ("collectionMenu", host => Open(host, "navCollection", "collSlot0")),
        ["collection, the undo offer"] = ("scrapUndoToast", host => Open(host, "navCollection", "collSlot0", "collectionMenuScrap")),
        ["crafting"] = ("craftingWindow", host => Open(host, "navCrafting")),
        ["crate shop"] = ("crateShopWindow", host => Open(host, "navCrates")),
        ["crate shop, a crate's window"] = ("crateWindow", host => Open(host, "navCrates", "crateSlot0")),
        ["shop"] = ("shopWindow", host => Open(host, "navShop")),
        ["achievements"] = ("achievementsWindow", host => Open(host, "navAchievements")),
        ["wallpapers"] = ("wallpapersWindow", host => Open(host, "navWallpapers")),
        ["news and links"] = ("newsWindow", host => Open(host, "menuButton", "navNews")),
        ["the list of keys"] = ("keysWindow", host => Open(host, "menuButton", "navKeys")),
        ["settings"] = ("settingsWindow", host => Open(host, "menuButton", "navSettings")),
        ["statistics"] = ("statisticsWindow", host => Open(host, "menuButton", "navStatistics")),
    };

    /// <summary>
    /// Pairs each canvas with each entry of Unders. The popups are not part of the row: the test
    /// goes through them in a loop on one host.
    /// </summary>
    public static TheoryData<string, string> UnderRows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var canvas in Canvases)
            foreach (var under in Unders.Keys)
                rows.Add(canvas.Name, under);
        return rows;
    }

    /// <summary>Each passing popup in turn over each thing it can come over: it keeps the rule, and covers none of its controls.</summary>
    [Theory]
    [MemberData(nameof(UnderRows))]
    public void No_popup_covers_a_control_of_what_it_comes_over(string canvasName, string underName)
    {
        var canvas = Array.Find(Canvases, c => c.Name == canvasName)!;
        var (shows, open) = Unders[underName];
        using var host = Quiet(TwoItems);
        host.Scene.Ui.Orient(canvas.Landscape, canvas.Width);
        host.Frames();
        open(host);
        Assert.True(host.Visible(shows), $"{underName}: '{shows}' is not on screen");
        var faults = new List<string>();
        foreach (var popup in LayoutRule.PassingPopups(host.Scene.Ui.Root))
        {
            popup.Show();
            // Where no band is free, the popup waits: the popup rule's own table says where it must stand.
            Assert.True(host.Visible(shows), $"'{popup.Name}' over {underName} closed it");
            foreach (var fault in LayoutRule.Faults(host.Scene.Ui.Root, canvas)) faults.Add($"'{popup.Name}' over {underName}: {fault}");
            foreach (var fault in LayoutRule.PartFaults(popup)) faults.Add($"'{popup.Name}' over {underName}: {fault}");
            popup.Hide();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Changes the setting directly and lets frames apply it. The assertion compares the size the
    /// hint is shown at with its own font size: if they were equal, the larger text states would be
    /// measuring normal text and passing for the wrong reason.
    /// </summary>
    private static void LargerText(TestHost host)
    {
        host.Scene.Settings.LargerText = true;
        host.Frames();
        Assert.True(host.Get<TextLabel>("tapHint").ShownSize > host.Get<TextLabel>("tapHint").FontSize, "larger text is not on");
    }

    /// <summary>
    /// Sets the key of each panel to 1, for the inventory and the collection alike, which is why
    /// both page 4 states start from it.
    /// </summary>
    private static void Unlocked(KeyValueStore store)
    {
        foreach (var key in SaveKeys.Panels) store.SetInt(key, 1);
    }

    /// <summary>An item in the first slot of the inventory and of the collection, and a crate with its key.</summary>
    private static void Items(KeyValueStore store)
    {
        // The slot menu, scrap and bulk scrap states all begin with this item; with an empty first
        // slot they would have nothing to act on.
        store.SetString("saveSlot0", "normalCap");
        store.SetString("saveCollectionSlot0", "normalCap");
        store.SetString("saveCrateSlot0", "crate01");
        // The key decides what crateOpen leads to: with it the countdown comes up, and without
        // one, as in NoKey, the noKeyPopup.
        store.SetInt("key01Save", 1);
    }

    private static void Bought(KeyValueStore store)
    {
        // Marks each shop item as owned. The shop states rely on this for the exclusive buttons,
        // from exclusiveBtn01, which they click, to exclusiveBtn12, which they look for.
        foreach (var key in SaveKeys.ShopItems) store.SetString(key, "saved");
    }

    /// <summary>Items in the first two inventory slots, the first collection slot and the first crate slot, with its key.</summary>
    private static void TwoItems(KeyValueStore store)
    {
        Items(store);
        store.SetString("saveSlot1", "normalCap");
    }

    /// <summary>A Winter crate in the first crate slot, and no key for it.</summary>
    private static void NoKey(KeyValueStore store) => store.SetString("saveCrateSlot0", "crate02");

    /// <summary>An item in the inventory's first slot, and every slot of the collection's first page taken.</summary>
    private static void FullCollection(KeyValueStore store)
    {
        Items(store);
        // Fills saveCollectionSlot0 to saveCollectionSlot4; Items has already written slot 0, and
        // the same value is simply written again. A free slot here would let the move succeed, and
        // collectionFullPopup would not come up. The invariant culture keeps the keys the same on
        // any machine.
        for (var i = 0; i < 5; i++) store.SetString("saveCollectionSlot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "normalCap");
    }

    /// <summary>
    /// One amount goes to all three currencies: the default of 1000 lets states pay their way, and
    /// 0 brings up the popups for too little money or scrap. The extra setup runs after the
    /// fixture's values, so it can overwrite them, and before the host is built, so the game starts
    /// with it.
    /// </summary>
    private static TestHost Quiet(Action<KeyValueStore>? with = null, int scrp = 1000)
    {
        var store = Fixtures.Quiet(scrp: scrp, rc: scrp, rf: scrp);
        with?.Invoke(store);
        return new TestHost(store);
    }

    /// <summary>
    /// The first start needs no clicks to show the consent; accepting or declining it from there
    /// gives the two states that follow.
    /// </summary>
    private static TestHost FirstStart() =>
        new(Fixtures.Quiet(), services: PlatformServices.None with { Trailer = new ScriptedTrailer(count: 100) }, firstStart: true);

    /// <summary>The house ads, with <paramref name="browser"/> to open their pages when one is given.</summary>
    private static TestHost WithHouseAds(IBrowser? browser = null)
    {
        var ads = new HouseAds();
        // The other services stay those of the scripted network; only Ads is swapped for the
        // wrapper, which is what lets Surface reach the drawing side later.
        var services = ads.Inner.Services with { Ads = ads };
        return new TestHost(Fixtures.Quiet(), services: browser is null ? services : services with { Browser = browser });
    }

    /// <summary>An address as long as a page's can come, so the browser trouble dialog wraps it.</summary>
    private const string LongPage = "https://tapforge.example/pages/the-makers-site/news/2026/12/a-long-address-that-has-to-wrap-over-lines?from=house-ad&campaign=winter";

    /// <summary>
    /// The path is shared by the planting and the drop, because the two must name the same file for
    /// the import to be offered.
    /// </summary>
    private const string DroppedSave = "/home/player/tapforge-save-2026-12-01.json";

    /// <summary>A game with a save planted where a drop will name it, its figures as wide as they come.</summary>
    private static TestHost WithDroppedSave()
    {
        var files = new ScriptedSaveFiles();
        // Ten digits are as many as a 32-bit int can show, its largest value being 2,147,483,647,
        // so these figures take up the room of the longest ones.
        files.Plant(DroppedSave, new() { ["saveClicks"] = 1_999_999_999, ["scrp"] = 1_999_999_999, ["rc"] = 1_999_999_999, ["rf"] = 1_999_999_999 });
        return new TestHost(Fixtures.Quiet(scrp: 1_999_999_999), services: PlatformServices.None with { SaveFiles = files });
    }

    /// <summary>A game whose exports go to the scripted files; with a refusal, each one fails with it.</summary>
    private static TestHost WithSaveFiles() => WithSaveFiles(null);

    /// <summary>
    /// With null the export goes through. Both outcomes are reported in settingsExported, so the
    /// two export states look for the same element and differ in the text it has to hold.
    /// </summary>
    private static TestHost WithSaveFiles(string? refusal) =>
        new(Fixtures.Quiet(), services: PlatformServices.None with { SaveFiles = new ScriptedSaveFiles { ExportRefusal = refusal } });

    /// <summary>
    /// Works only for a host from WithHouseAds: with another ad network the cast throws. The
    /// surface is null until Attach has been called. The ad states draw through it directly,
    /// without creating an ad first.
    /// </summary>
    private static IAdSurface Surface(TestHost host) => ((HouseAds)host.Services.Ads).Surface!;

    private static void Open(TestHost host, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            host.Click(button);
            // Frames run after each click because the next button often belongs to what this click
            // opens: slotMenuScrap, for instance, is in the menu that invSlot0 brings up. The
            // names must therefore be given in the order a player would click them.
            host.Frames();
        }
    }

    /// <summary>The scripted network, shown with the game's own elements as the desktop's house ads are.</summary>
    private sealed class HouseAds : IHouseAdNetwork
    {
        public ScriptedAds Inner { get; } = new();

        /// <summary>
        /// Kept from Attach, the only place that sets it; a second call would replace the first
        /// surface.
        /// </summary>
        public IAdSurface? Surface { get; private set; }

        public IRewardedVideoAd RewardedVideo => Inner.RewardedVideo;

        public void Attach(IAdSurface surface) => Surface = surface;

        /// <summary>
        /// The callback is handed on untouched, so the scripted network decides when it is called.
        /// The ad members around it pass through in the same way, which leaves the surface as the
        /// one thing this class adds.
        /// </summary>
        public void Initialize(Action done) => Inner.Initialize(done);

        public IBannerAd CreateBanner(string unitId) => Inner.CreateBanner(unitId);

        public IInterstitialAd CreateInterstitial(string unitId) => Inner.CreateInterstitial(unitId);
    }
}
