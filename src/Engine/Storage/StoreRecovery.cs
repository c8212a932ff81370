namespace Drevanto.Engine.Storage;

/// <summary>
/// What opening a store had to do about what it found: a file that would not open is moved aside
/// (<see cref="AsidePath"/>) with the values salvaged from it (<see cref="SalvagedKeys"/>), or rows it could
/// not read are kept as found under backup keys (<see cref="KeptRows"/>).
/// </summary>
public sealed record StoreRecovery(string? AsidePath, IReadOnlyList<string> SalvagedKeys, IReadOnlyList<KeptRow> KeptRows);

/// <summary>A row the store could not read, now under <see cref="BackupKey"/> exactly as it was found.</summary>
public readonly record struct KeptRow(string Key, string BackupKey);
