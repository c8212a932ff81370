namespace Vexlon.Drevanto;

/// <summary>Tournament leagues (kept so stored documents keep their form).</summary>
[Serializable]
public class TournamentsPlayerData
{
    /// <summary>Leagues played.</summary>
    public List<TournamentLeagueData> tournamentLeagueDatas = new();
    /// <summary>Current league.</summary>
    public int playerLeagueID = 1;
    public bool isFirstLeagueCompleted;
    public bool oneOnOneRaceIsBlocked;
    public int attemptCountOnCurrentOpponent;
    /// <summary>Levels until cups are added.</summary>
    public int levelCountToAddCupsForLeagues;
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
    public int leagueID;
    public List<int> defeatedOpponentsIndexes = new();
    public List<int> claimedRewardIndexes = new();
    public bool leaguesCupCountIsFrozen;
    /// <summary>Extra cups per levels.</summary>
    public int additionalLeagueCupsForLevelsFactor;
    /// <summary>Extra cups per loss.</summary>
    public int additionalLeagueCupsForPlayerLosesFactor;

    public int LeagueID => leagueID;
    public List<int> DefeatedOpponentsIndexes => defeatedOpponentsIndexes;
    public List<int> ClaimedRewardIndexes => claimedRewardIndexes;
}
