namespace Vexlon.Drevanto.Services.Server;

/// <summary>How the cloud saves may work; the service always runs in <see cref="Default"/>, the others carry no behaviour.</summary>
public enum ECloudSavesMode
{
    Default = 0,
    Disabled = 1,
    OnlyUpload = 2,
    OnlyDownload = 3,
}
