namespace QN.Remote;

/// <summary>The two form fields that go with an uploaded archive.</summary>
public readonly record struct UploadBlobRequestModel(string project, string userId);
