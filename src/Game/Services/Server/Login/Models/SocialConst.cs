namespace QN.Remote;

public static class SocialConst
{
    /// <summary>Kinds of login credential; the game only ever sends <see cref="DEVICE"/>.</summary>
    public enum CredentialType
    {
        DEVICE = -1,
        APPLE_NATIVE = 0,
        APPLE_OAUTH = 1,
        APPLE_GC = 2,
        GOOGLE_NATIVE = 3,
        FACEBOOK = 4,
        MAIL = 5,
        PASSWORD = 6,
        GOOGLE_OAUTH = 7,
        VK_OAUTH = 8,
        PLATFORM = 9,
    }
}
