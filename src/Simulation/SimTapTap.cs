using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>
/// The simulated TapTap wrapper class: records every call by name and answers each anti-addiction check with the next
/// scripted code, as a message to the bridge's object. Once the script is used up, checks go unanswered.
/// </summary>
public sealed class SimTapTap : INativeObject
{
    public const string ClassName = "com.quorbel.taptap.TapTapLogin";
    public const string ReplyObject = "TapTap";

    private readonly Queue<string> _replies;
    private readonly CallLog _calls = new();

    public SimTapTap(IEnumerable<string>? antiReplies) => _replies = new Queue<string>(antiReplies ?? []);

    /// <summary>The client id the last "TapTapInit" brought.</summary>
    public string ClientId { get; private set; } = "";

    public IReadOnlyList<string> Calls => _calls.All;

    public int CountOf(string method) => _calls.CountOf(method);

    public void Call(string method, params object?[] args)
    {
        _calls.Add(method);
        switch (method)
        {
            case "TapTapInit":
                ClientId = args.Length > 0 ? args[0]?.ToString() ?? "" : "";
                break;
            case "TapTapAnti":
                string? reply;
                lock (_replies)
                    _replies.TryDequeue(out reply);
                if (reply is not null)
                    NativeMessages.Send(ReplyObject, "AntiState", reply);
                break;
            case "leaveGame" or "enterGame" or "TapTapLogin" or "GetAccessToken" or "GetCurrentProfile":
                break;
            default:
                throw new MissingMethodException("SimTapTap has no method " + method);
        }
    }

    public T Call<T>(string method, params object?[] args)
    {
        Call(method, args);
        return default!;
    }
}
