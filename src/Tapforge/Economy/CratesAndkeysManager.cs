using Tapforge.Definitions;
using Tapforge.Feedback;
using Tapforge.Items;
using Tapforge.Platform;
using Tapforge.Progress;

namespace Tapforge.Economy;

/// <summary>
/// The crate shop and the crate inventory. Crates and keys are bought with refined metal at the
/// prices their labels show; a crate takes the first free crate slot, a key only raises its count.
/// Opening a crate uses one key of its kind and puts a seasonal item into the first free slot of
/// the open inventory pages, behind the six-second countdown.
/// </summary>
public sealed class CratesAndkeysManager : SavingComponent
{
    public const int CrateSlots = 9;

    public CrateSlot[] crateInventory01 = new CrateSlot[CrateSlots];
    public ScreenObject crateInventoryInteraction = null!;
    public ScreenObject itemEarnedPopUp = null!;
    public Picture[] crates = [];
    public TextLabel crate01PriceTxt = null!;
    public TextLabel crate02PriceTxt = null!;
    public Picture crate01Img = null!;
    public Picture crate02Img = null!;
    public Picture crate01Holder = null!;
    public Picture crate02Holder = null!;
    public TextLabel key01PriceTxt = null!;
    public TextLabel key02PriceTxt = null!;
    public TextLabel key01BoughtTxt = null!;
    public TextLabel key02BoughtTxt = null!;
    public int key01;
    public int key02;
    public Picture defaultSlotImg = null!;
    public Picture defaultHolderImg = null!;
    public int currentSlot;

    protected internal override void OnFrame() => UpdateKeyText();

    /// <summary>Whether the crate of the current slot can be opened now: a crate there, its key, and room for what comes out.</summary>
    public bool CanOpenCurrent()
    {
        var kind = CurrentCrateSlot()?.CheckItemType() ?? "";
        var keys = kind switch
        {
            "crate01" => key01,
            "crate02" => key02,
            _ => 0,
        };
        return keys >= 1 && InventoryManager.Instance.FirstEmptySlot() is not null;
    }

    /// <summary>The crate slot last tapped, or null when the number names none.</summary>
    public CrateSlot? CurrentCrateSlot() => currentSlot >= 0 && currentSlot < crateInventory01.Length ? crateInventory01[currentSlot] : null;

    public void ClickSlot(int currentSlotId)
    {
        if (currentSlotId < 0 || currentSlotId >= crateInventory01.Length) return;
        currentSlot = currentSlotId;
        if (!crateInventory01[currentSlotId].CheckIfEmpty()) crateInventoryInteraction.Show();
    }

    public void BuyCrate(int crateId)
    {
        if (crateId is not (1 or 2)) return;
        var first = crateId == 1;
        var priceTxt = first ? crate01PriceTxt : crate02PriceTxt;
        var holder = first ? crate01Holder : crate02Holder;
        var picture = first ? crate01Img : crate02Img;
        if (!TryReadPrice(priceTxt, picture.Name, out var price)) return;
        var wallet = ResourceManager.Instance.Wallet;
        var popups = SceneManager.Instance;
        // The money test comes first: a player short of metal hears about the metal, whatever the room.
        if (!wallet.CanPay(MetalPrice.Of(MetalGrade.Refined, price)))
        {
            popups.CallNotEnoughMoney();
            return;
        }
        var slot = FirstEmptyCrateSlot();
        if (slot is null)
        {
            popups.CallCrateSlotsFull();
            return;
        }
        slot.AddItem(holder, picture);
        wallet.TrySpend(MetalPrice.Of(MetalGrade.Refined, price));
        StatisticsManager.Instance?.CrateBought();
        popups.CallSuccessfulPurchase();
    }

    public void BuyKey(int keyId)
    {
        if (keyId is not (1 or 2)) return;
        var first = keyId == 1;
        if (!TryReadPrice(first ? key01PriceTxt : key02PriceTxt, first ? "key01" : "key02", out var price)) return;
        var wallet = ResourceManager.Instance.Wallet;
        if (!wallet.CanPay(MetalPrice.Of(MetalGrade.Refined, price)))
        {
            SceneManager.Instance.CallNotEnoughMoney();
            return;
        }
        // A count at its limit would wrap below 0; such a key is not sold, and nothing is charged.
        ref var keys = ref KeysOf(first);
        if (keys == int.MaxValue) return;
        keys++;
        wallet.TrySpend(MetalPrice.Of(MetalGrade.Refined, price));
        StatisticsManager.Instance?.KeyBought();
        UpdateKeyText();
        SceneManager.Instance.CallSuccessfulPurchase();
    }

    /// <summary>
    /// Opens the crate of the current slot. With no crate there (the window was left open over a
    /// slot that has since been emptied) it only closes the window: a popup about a full inventory
    /// or a missing key would tell the player something untrue.
    /// </summary>
    public void OpenCrate()
    {
        var crate = CurrentCrateSlot();
        var kind = crate?.CheckItemType() ?? "";
        if (crate is null || (kind != "crate01" && kind != "crate02"))
        {
            crateInventoryInteraction.Hide();
            return;
        }
        var target = InventoryManager.Instance.FirstEmptySlot();
        var popups = SceneManager.Instance;
        var first = kind == "crate01";
        ref var keys = ref KeysOf(first);
        if (target is null)
        {
            // The room is tested first, and the line says whatever else is missing too.
            popups.CallCrateNoRoom(keys >= 1
                ? "The crate and its key are kept. Make room first."
                : $"Make room first, and buy a {(first ? CrateOffers.Hallowed : CrateOffers.Winter).KeyTitle} to open it.");
            return;
        }
        if (keys < 1)
        {
            popups.CallNoKeyAvailable(first ? crate01Img : crate02Img);
            return;
        }
        keys--;
        var items = ItemManager.Instance;
        var item = first ? GetRandomItemFromCrate01() : GetRandomItemFromCrate02();
        target.AddItem(first ? items.hallowHolder : items.winterHolder, item);
        crate.OpenCrate(defaultHolderImg, defaultSlotImg);
        StatisticsManager.Instance?.CrateOpened();
        crateInventoryInteraction.Hide();
        popups.CallOpenCrateAnimation(item, target.id);
    }

    /// <summary>A hallowed item, never the first picture of the catalogue.</summary>
    public Picture GetRandomItemFromCrate01() => Draw(ItemManager.Instance.hallowItems);

    /// <summary>A winter item, never the first picture of the catalogue.</summary>
    public Picture GetRandomItemFromCrate02() => Draw(ItemManager.Instance.winterItems);

    /// <summary>The key counts on their labels; a label whose count did not move is left alone.</summary>
    public void UpdateKeyText()
    {
        key01BoughtTxt.ShowNumber(key01);
        key02BoughtTxt.ShowNumber(key02);
    }

    /// <summary>
    /// Restores the crates by name, then the keys. Only the crate is saved; its frame follows from
    /// its kind, so a crate comes back on the frame it was bought with.
    /// </summary>
    public override void GetSave()
    {
        foreach (var slot in crateInventory01)
        {
            slot.GetSlotSave(crates);
            if (HolderOf(slot.CheckItemType()) is { } frame) slot.Show(frame, slot.slotImg.Picture);
        }
        // A damaged save never gives the player fewer than no keys.
        key01 = Math.Max(0, Scene.Store.GetInt(SaveKeys.Key01));
        key02 = Math.Max(0, Scene.Store.GetInt(SaveKeys.Key02));
    }

    public override void SetSave()
    {
        foreach (var slot in crateInventory01) slot.SetSlotSave();
        Scene.Store.SetInt(SaveKeys.Key01, key01);
        Scene.Store.SetInt(SaveKeys.Key02, key02);
    }

    private Picture? HolderOf(string kind) => kind switch
    {
        "crate01" => crate01Holder,
        "crate02" => crate02Holder,
        _ => null,
    };

    /// <summary>The count of the key that opens crate 01, or of the one that opens crate 02.</summary>
    private ref int KeysOf(bool first)
    {
        if (first) return ref key01;
        return ref key02;
    }

    private CrateSlot? FirstEmptyCrateSlot()
    {
        foreach (var slot in crateInventory01)
            if (slot.CheckIfEmpty()) return slot;
        return null;
    }

    private Picture Draw(Picture[] catalogue) => catalogue[Scene.Random.RandomRange(1, catalogue.Length)];

    private bool TryReadPrice(TextLabel label, string what, out int price)
    {
        if (PriceLabel.TryRead(label, out price)) return true;
        Scene.Log($"{what} is not for sale: its price label reads '{label.Text}'");
        return false;
    }
}
