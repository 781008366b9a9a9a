namespace Simulation;

/// <summary>The simulated purchase back-ends: the registered one, the payment plug-in and the store-billing plug-in.</summary>
public sealed class SimIapConfig
{
    /// <summary>"sim" registers the simulated back-end; anything else leaves the game without one.</summary>
    public string? backend { get; set; }

    /// <summary>How a purchase is answered: "success", "fail", "never", "late", "other" (another item's id)
    /// or "twice" (the buyer's answer, then the same order again as a late delivery).</summary>
    public string outcome { get; set; } = "success";

    /// <summary>Seconds after the purchase at which a "late" answer arrives through the late-delivery handler.</summary>
    public float lateSeconds { get; set; } = 1f;
}

/// <summary>The simulated payment plug-in.</summary>
public sealed class SimPayConfig
{
    /// <summary>"paid", "fail" or "silent".</summary>
    public string outcome { get; set; } = "paid";

    /// <summary>The item id the result names, per product id; without an entry the result carries no item id.</summary>
    public Dictionary<string, int> itemIds { get; set; } = new();
}

/// <summary>The simulated store-billing plug-in.</summary>
public sealed class SimBillingConfig
{
    /// <summary>How many initialisations fail before one succeeds.</summary>
    public int failInitTimes { get; set; }

    /// <summary>The store's product details, as the store would describe each product.</summary>
    public List<System.Text.Json.Nodes.JsonObject> products { get; set; } = new();

    /// <summary>"purchase", "fail" or "silent" (no answer, so the buyer's time-out runs out).</summary>
    public string buyOutcome { get; set; } = "purchase";
}
