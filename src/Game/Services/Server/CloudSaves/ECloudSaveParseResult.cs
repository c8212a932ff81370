namespace Vexlon.Drevanto.Services.Server;

/// <summary>What reading a downloaded save text gave.</summary>
public enum ECloudSaveParseResult
{
    Error = 0,
    Success = 1,
    DataIsEmpty = 2,
}
