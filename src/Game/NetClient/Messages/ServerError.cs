/*
 * Keeps the error texts together with the one test that separates success from failure. IsOk
 * compares with OK alone, so "ignore" gives false just as the error codes do.
 */
namespace QN.Remote;

/// <summary>The server's error codes; the game only ever asks <see cref="IsOk"/>.</summary>
public static class ServerError
{
    /// <summary>
    /// IsOk ignores letter case here, so "OK" and "Ok" pass as well; a text with surrounding spaces
    /// doesn't.
    /// </summary>
    public const string OK = "ok";
    public const string IGNORE = "ignore";
    public const string ERROR_BUILD_NOT_FIND = "error_build_not_find";
    public const string ERROR_BUILD_NOT_FIND_FOR_UPGRADE = "error_build_not_find_for_upgrade";
    public const string ERROR_NO_MONEY = "error_no_money";
    public const string ERROR_NOT_COMPLETE_BUILD = "error_not_complete_build";
    public const string ERROR_ITEM_INTERACTION_NOT_FIND = "error_item_interaction_not_find";
    public const string ERROR_ITEM_INTERACTION = "error_item_interaction";
    public const string ERROR_UNIT_NOT_FIND = "error_unit_not_find";
    public const string ERROR_ALREADY_IN_BATTLE = "error_already_in_battle";
    /// <summary>
    /// The text differs from the constant's name: match against "error_link_already_used", not a
    /// lower-cased form of the name.
    /// </summary>
    public const string ERROR_LINK_IN_USE = "error_link_already_used";
    public const string ERROR_TOKEN_EXPIRED = "error_token_expired";
    public const string ERROR_SIGNATURE_KEY_NOT_FOUND = "error_token_signature_key_not_found";

    /// <summary>True for none, the empty text, and "ok" in any letter case.</summary>
    public static bool IsOk(string? error) => string.IsNullOrEmpty(error) || string.Equals(error, OK, StringComparison.OrdinalIgnoreCase);
}
