using Engine;

namespace QuorBel.Authentication;

/// <summary>
/// The start-up gate. A minimal stand-in until the real-name check is built: it answers only whether the player
/// passed the check, which the progress reports ask; the gate itself replaces it.
/// </summary>
public static partial class Authentication_Flow
{
    /// <summary>The preference that exists once the player has passed the real-name check.</summary>
    public const string AuthenticationSucKey = "AuthenticationSuc";

    public static bool isAuth => Preferences.HasKey(AuthenticationSucKey);
}
