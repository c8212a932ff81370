/*
 * Lists the events a message can be sent under. RemoteDataPackage turns a member into its wire
 * text with ToString, so renaming one changes the protocol, while its number isn't sent.
 */
namespace QN.Remote;

/// <summary>The event names; on the wire each is its member name.</summary>
public enum RemoteEventName
{
    login = 0,
    player = 1,
    callback = 2,
    config = 3,
    chat = 4,
    battle_invite = 5,
    battle = 6,
    battle_result = 7,
    battle_private = 8,
    battle_send_position = 9,
    battle_leave = 10,
    profile_change_name = 11,
    battle_enter = 12,
    enter_lobby = 13,
    exit_lobby = 14,
    find_match = 15,
    stop_find_match = 16,
    battle_create_puck = 17,
    battle_new_round = 18,
    get_all_matches = 19,
    player_save = 20,
    player_get = 21,
}
