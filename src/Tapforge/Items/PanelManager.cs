using Tapforge.Platform;

namespace Tapforge.Items;

/// <summary>Keeps the unlock records of inventory pages 2 to 4 and collection pages 2 to 4.</summary>
public sealed class PanelManager : SingleInstanceManager<PanelManager>
{
    public Panel inv02 = null!;
    public Panel inv03 = null!;
    public Panel inv04 = null!;
    public Panel coll02 = null!;
    public Panel coll03 = null!;
    public Panel coll04 = null!;
    public int currentPanelId;

    /// <summary>The unlock record of inventory page 2 to 4.</summary>
    public Panel InventoryPage(int page) => page switch
    {
        2 => inv02,
        3 => inv03,
        4 => inv04,
        _ => throw new ArgumentOutOfRangeException(nameof(page), page, "inventory pages 2 to 4 have unlock records"),
    };

    /// <summary>The unlock record of collection page 2 to 4.</summary>
    public Panel CollectionPage(int page) => page switch
    {
        2 => coll02,
        3 => coll03,
        4 => coll04,
        _ => throw new ArgumentOutOfRangeException(nameof(page), page, "collection pages 2 to 4 have unlock records"),
    };

    public override void GetSave()
    {
        inv02.GetPanelSave();
        inv03.GetPanelSave();
        inv04.GetPanelSave();
        coll02.GetPanelSave();
        coll03.GetPanelSave();
        coll04.GetPanelSave();
    }

    public override void SetSave()
    {
        inv02.SetPanelSave();
        inv03.SetPanelSave();
        inv04.SetPanelSave();
        coll02.SetPanelSave();
        coll03.SetPanelSave();
        coll04.SetPanelSave();
    }

    /// <summary>The buy buttons pass 2, 3 and 4 for the inventory pages and 102, 103 and 104 for the collection's.</summary>
    public void BuyPanel(int id)
    {
        currentPanelId = id;
        var record = id switch
        {
            2 => inv02,
            3 => inv03,
            4 => inv04,
            102 => coll02,
            103 => coll03,
            104 => coll04,
            _ => null,
        };
        record?.BuyPanel();
    }
}
