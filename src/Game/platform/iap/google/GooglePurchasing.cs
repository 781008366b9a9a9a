/*
 * Creates the store controller and holds it statically until the next Initialize or new run.
 */
using Game.Core;

namespace Q_SDK;

/// <summary>Keeps the one store controller of the run.</summary>
public static class GooglePurchasing
{
    private static GoogleStoreController? _controller;

    static GooglePurchasing() => RunLifetime.OnNewRun(static () => _controller = null);

    public static GoogleStoreController? Controller => _controller;

    public static void Initialize(IGPStoreListener storeListener, ConfigBuilder builder)
    {
        // The listener is attached before Init so that the plug-in's answers reach it.
        _controller = new GoogleStoreController { _StoreListener = storeListener };
        _controller.Init(builder);
    }
}
