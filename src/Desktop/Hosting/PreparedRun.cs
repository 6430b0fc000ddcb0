using Corvant.Engine.Hosting;
using Corvant.Engine.Storage;

namespace Corvant.Desktop.Hosting;

/// <summary>What a run has settled before its world is made: the content, the folders it plays in, its seed
/// and where its frames' input comes from.</summary>
internal sealed record PreparedRun(
    string ContentFolder,
    Task<string> BuildId,
    RunRecording? Replay,
    int Seed,
    StorageOptions Storage,
    RunRecording Recording,
    RunInputs Inputs);
