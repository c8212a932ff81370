namespace Vexlon.Drevanto;

/// <summary>Tournament leagues (kept so stored documents keep their form).</summary>
[Serializable]
public class TournamentsPlayerData
{
    /// <summary>Leagues played.</summary>
    public List<TournamentLeagueData> tournamentLeagueDatas = new();
    /// <summary>Current league.</summary>
    public int playerLeagueID = 1;
    /// <summary>First league done.</summary>
    public bool isFirstLeagueCompleted;
    /// <summary>One-on-one races blocked.</summary>
    public bool oneOnOneRaceIsBlocked;
    /// <summary>Tries on the current opponent.</summary>
    public int attemptCountOnCurrentOpponent;
    /// <summary>Levels until cups are added.</summary>
    public int levelCountToAddCupsForLeagues;
    /// <summary>The one-on-one offer was bought.</summary>
    public bool isOneOnOneIAPOfferWasPurchased;

    /// <summary>Defeated opponents over all leagues.</summary>
    public int GetNumberOfDefeatedOpponents() => tournamentLeagueDatas.Sum(l => l.defeatedOpponentsIndexes?.Count ?? 0);

    /// <summary>The league's entry, added when missing.</summary>
    public TournamentLeagueData GetTournamentLeagueData(int leagueID)
    {
        var league = tournamentLeagueDatas.FirstOrDefault(l => l.leagueID == leagueID);
        if (league is not null) return league;
        league = new TournamentLeagueData { leagueID = leagueID };
        tournamentLeagueDatas.Add(league);
        return league;
    }
}

/// <summary>One league's state.</summary>
[Serializable]
public class TournamentLeagueData
{
    /// <summary>League id.</summary>
    public int leagueID;
    /// <summary>Defeated opponents.</summary>
    public List<int> defeatedOpponentsIndexes = new();
    /// <summary>Claimed rewards.</summary>
    public List<int> claimedRewardIndexes = new();
    /// <summary>Cups frozen.</summary>
    public bool leaguesCupCountIsFrozen;
    /// <summary>Extra cups per levels.</summary>
    public int additionalLeagueCupsForLevelsFactor;
    /// <summary>Extra cups per loss.</summary>
    public int additionalLeagueCupsForPlayerLosesFactor;

    /// <summary>League id.</summary>
    public int LeagueID => leagueID;
    /// <summary>Defeated opponents.</summary>
    public List<int> DefeatedOpponentsIndexes => defeatedOpponentsIndexes;
    /// <summary>Claimed rewards.</summary>
    public List<int> ClaimedRewardIndexes => claimedRewardIndexes;
}
