using Fennick.Engine.Net;

namespace QN.tool;

public static partial class DownloadRequest
{
    /// <summary>
    /// The file sink of one transfer: writes into a temporary file beside the target and moves it into place when
    /// the body is complete, so an interrupted transfer never damages the stored copy.
    /// </summary>
    public sealed class FileDownloadHandler : DownloadSink
    {
        private readonly string _target;
        private readonly string _temp;
        private readonly Action<Exception> _onException;
        private FileStream? _fs;
        private int _offset;
        private int _length;

        public FileDownloadHandler(string path, byte[] buffer, Action<Exception> on_exception)
            : base(buffer)
        {
            ArgumentNullException.ThrowIfNull(path);
            ArgumentNullException.ThrowIfNull(on_exception);
            _target = path;
            _temp = path + ".part";
            _onException = on_exception;
            try
            {
                FileEX.DirCheckAndCreate(path);
                _fs = new FileStream(_temp, FileMode.Create, FileAccess.Write, FileShare.None);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _fs = null;
                Failed = ex;
            }
        }

        /// <summary>The file could not be created; the first received chunk reports it.</summary>
        private Exception? Failed { get; set; }

        /// <summary>The complete body is in place at the target.</summary>
        public bool IsStored { get; private set; }

        public override bool ReceiveData(byte[] data, int dataLength)
        {
            ArgumentNullException.ThrowIfNull(data);
            if (_fs is null)
            {
                _onException(Failed ?? new IOException("the download file is closed"));
                return false;
            }

            try
            {
                _fs.Write(data, 0, dataLength);
                _offset += dataLength;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Close(delete: true);
                _onException(ex);
                return false;
            }
        }

        public override void ReceiveContentLength(long contentLength) => _length = (int)Math.Min(int.MaxValue, contentLength);

        public override void CompleteContent()
        {
            if (_fs is null)
            {
                if (Failed is { } failed)
                {
                    // an empty body never wrote a chunk: the failure to create the file is reported here
                    _onException(failed);
                    Failed = null;
                }

                return;
            }

            try
            {
                _fs.Flush();
                _fs.Dispose();
                _fs = null;
                File.Move(_temp, _target, overwrite: true);
                IsStored = true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Close(delete: true);
                _onException(ex);
            }
        }

        public override float GetProgress() => _length == 0 ? 0f : (float)_offset / _length;

        /// <summary>Closes the file; an unfinished temporary file is removed.</summary>
        public void Abort() => Close(delete: !IsStored);

        private void Close(bool delete)
        {
            _fs?.Dispose();
            _fs = null;
            if (delete)
            {
                try
                {
                    File.Delete(_temp);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning(() => "cannot remove " + _temp + ": " + ex.Message, Tag);
                }
            }
        }
    }
}
