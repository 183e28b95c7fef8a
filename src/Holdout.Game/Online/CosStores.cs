using Holdout.Game.Flow;
using Minio;
using Minio.DataModel;
using Minio.DataModel.Args;
using Minio.Exceptions;

namespace Holdout.Game.Online;

/// <summary>A transfer that did not go through: on this side (disk, network, time) or refused by the store.</summary>
public sealed class CosFailure(string message, bool serviceSide, Exception? inner = null) : Exception(message, inner)
{
    public bool ServiceSide { get; } = serviceSide;
}

/// <summary>Where the cloud-save archives are kept. Each operation throws <see cref="CosFailure"/> when it does not go through.</summary>
public interface ICosStore
{
    /// <summary>Stores the file under the key, replacing what was there.</summary>
    void Put(string key, string sourcePath, Action<long, long> progress, CancellationToken cancel);

    /// <summary>Writes the object into the file, which must not exist yet; refuses one larger than the limit.</summary>
    void Get(string key, string targetPath, long maxBytes, Action<long, long> progress, CancellationToken cancel);

    void Delete(string key, CancellationToken cancel);
}

/// <summary>The store of a player without one: a folder, each key a file below it.</summary>
public sealed class FolderCosStore(string root) : ICosStore
{
    public string Root { get; } = root;

    public void Put(string key, string sourcePath, Action<long, long> progress, CancellationToken cancel)
    {
        var target = PathOf(key);
        Disk(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var part = target + ".part";
            File.Copy(sourcePath, part, overwrite: true);
            File.Move(part, target, overwrite: true);
            var length = new FileInfo(target).Length;
            progress(length, length);
        });
    }

    public void Get(string key, string targetPath, long maxBytes, Action<long, long> progress, CancellationToken cancel)
    {
        var source = PathOf(key);
        if (!File.Exists(source))
            throw new CosFailure("no object " + key, serviceSide: true);
        Disk(() =>
        {
            var length = new FileInfo(source).Length;
            if (length > maxBytes)
                throw new CosFailure($"object {key} is {length} bytes, above {maxBytes}", serviceSide: true);
            File.Copy(source, targetPath);
            progress(length, length);
        });
    }

    public void Delete(string key, CancellationToken cancel)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
            throw new CosFailure("no object " + key, serviceSide: true);
        Disk(() => File.Delete(path));
    }

    /// <summary>The file of a key; a key that would reach outside the folder is refused.</summary>
    private string PathOf(string key)
    {
        var parts = key.Split('/');
        if (parts.Any(p => !LocalStorage.IsPlainFolderName(p) || p.StartsWith('.')))
            throw new CosFailure("the key can't name a file of the store: " + key, serviceSide: false);
        return Path.Combine([Root, .. parts]);
    }

    private static void Disk(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CosFailure(e.Message, serviceSide: false, e);
        }
    }
}

/// <summary>Any S3-compatible store, reached through its HTTP interface and signed with the settings' key pair.</summary>
public sealed class S3CosStore : ICosStore, IDisposable
{
    private readonly IMinioClient client;
    private readonly string bucket;

    public S3CosStore(CosSettings settings)
    {
        var endpoint = settings.Endpoint ?? throw new ArgumentException("no endpoint", nameof(settings));
        bucket = settings.Bucket;
        client = new MinioClient()
            .WithEndpoint(endpoint.Host, endpoint.Port)
            .WithSSL(endpoint.Scheme == Uri.UriSchemeHttps)
            .WithRegion(settings.Region)
            .WithCredentials(settings.SecretId, settings.SecretKey)
            .WithTimeout((int)settings.Timeout.TotalMilliseconds)
            .Build();
    }

    public void Put(string key, string sourcePath, Action<long, long> progress, CancellationToken cancel) =>
        Send(cancel, async () =>
        {
            await using var file = File.OpenRead(sourcePath);
            var total = file.Length;
            var args = new PutObjectArgs().WithBucket(bucket).WithObject(key).WithStreamData(file).WithObjectSize(total)
                .WithContentType("application/zip")
                .WithProgress(new Progress<ProgressReport>(r => progress(r.TotalBytesTransferred, total)));
            await client.PutObjectAsync(args, cancel).ConfigureAwait(false);
        });

    public void Get(string key, string targetPath, long maxBytes, Action<long, long> progress, CancellationToken cancel) =>
        Send(cancel, async () =>
        {
            var args = new GetObjectArgs().WithBucket(bucket).WithObject(key).WithCallbackStream(async (stream, token) =>
            {
                await using var file = new FileStream(targetPath, FileMode.CreateNew);
                var buffer = new byte[81920];
                long copied = 0;
                int read;
                while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    copied += read;
                    if (copied > maxBytes)
                        throw new CosFailure($"object {key} is larger than {maxBytes} bytes", serviceSide: true);
                    await file.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                }
                progress(copied, copied);
            });
            await client.GetObjectAsync(args, cancel).ConfigureAwait(false);
        });

    public void Delete(string key, CancellationToken cancel) =>
        Send(cancel, () => client.RemoveObjectAsync(new RemoveObjectArgs().WithBucket(bucket).WithObject(key), cancel));

    private static void Send(CancellationToken cancel, Func<Task> request)
    {
        try
        {
            // Off the caller's thread, so that no waiting continuation needs the thread that blocks here;
            // the wait ends when time runs out even if the request doesn't notice.
            Task.Run(request, cancel).WaitAsync(cancel).GetAwaiter().GetResult();
        }
        catch (CosFailure)
        {
            throw;
        }
        catch (Exception e) when (e is ErrorResponseException or ObjectNotFoundException or BucketNotFoundException or AccessDeniedException)
        {
            throw new CosFailure(e.Message, serviceSide: true, e);
        }
        catch (Exception e) when (e is MinioException or HttpRequestException or IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            throw new CosFailure(e is OperationCanceledException ? "the transfer took too long" : e.Message, serviceSide: false, e);
        }
    }

    public void Dispose() => client.Dispose();
}
