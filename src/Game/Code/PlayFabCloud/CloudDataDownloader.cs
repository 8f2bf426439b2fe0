using System.Diagnostics.CodeAnalysis;
using Orefield.Engine.Logging;
using Orefield.Game.Code.DATA.Versioning;
using Orefield.Platform.Cloud;
using static Orefield.Game.Code.PlayFabCloud.FilesDownloadRequest;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>
/// One typed download: fetches <see cref="DataNames"/> and hands over the first file that reads as a sound record
/// of the current version. A file that is there but damaged, of another version or failing the record's check is
/// never handed over: the download then ends with <see cref="ErrorType.OtherError"/>, so nothing overwrites it
/// either; only when none of the files is in the cloud does it end with <see cref="ErrorType.FilesNotFound"/>.
/// </summary>
public abstract class CloudDataDownloader<TData, TDeserializer>
    where TData : class, IVersifiedData
    where TDeserializer : VersifiedDataDeserializer
{
    private readonly ICloudFilesClient _cloud;
    private readonly LoginResult _loginResult;
    private readonly Action<TData> _callBack;
    private readonly Action<ErrorType> _errorCallBack;
    private readonly Func<TDeserializer> _newDeserializer;
    private readonly IRecordCheck<TData>? _check;
    private readonly ILog _log;

    protected CloudDataDownloader(ICloudFilesClient cloud, LoginResult loginResult, Action<TData> callBack, Action<ErrorType> errorCallBack,
        Func<TDeserializer> newDeserializer, IRecordCheck<TData>? check, ILog log)
    {
        _cloud = cloud;
        _loginResult = loginResult;
        _callBack = callBack;
        _errorCallBack = errorCallBack;
        _newDeserializer = newDeserializer;
        _check = check;
        _log = log;
    }

    /// <summary>The cloud files to fetch, the first readable one winning.</summary>
    protected abstract IReadOnlyList<string> DataNames { get; }

    public void Download() => new FilesDownloadRequest(_cloud, _loginResult, DataNames, DownloadCallBack, _errorCallBack).Download();

    private void DownloadCallBack(IReadOnlyDictionary<string, DownloadFileResult> results)
    {
        var deserializer = _newDeserializer();
        foreach (var (name, result) in results)
        {
            if (result is not { Status: DownloadFileStatus.Downloaded, File: { } text }) continue;
            if (TryRead(deserializer, text, out var data, out var problem))
            {
                _callBack(data);
                return;
            }
            _log.Warning($"The cloud file {name} is left as it is: {problem}.");
        }
        _errorCallBack(results.Values.All(r => r.Status == DownloadFileStatus.NotFound) ? ErrorType.FilesNotFound : ErrorType.OtherError);
    }

    private bool TryRead(TDeserializer deserializer, string text, [NotNullWhen(true)] out TData? data, [NotNullWhen(false)] out string? problem)
    {
        data = null;
        if (!deserializer.TryDeserialize(text, out var read, out problem)) return false;
        // An older version is not upgraded here: only a copy of the current version may replace the local record.
        if (read is not TData current)
        {
            problem = "it is of version " + read.Version + ", not the current one";
            return false;
        }
        problem = _check?.Check(current);
        data = problem is null ? current : null;
        return data is not null;
    }
}
