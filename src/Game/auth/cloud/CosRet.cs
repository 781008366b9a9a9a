namespace QuorBel.Authentication;

/// <summary>The result of one storage download or upload: code 0 is success, otherwise an error code or HTTP status.</summary>
public class CosRet
{
    public const int NotFound = 404;

    public int code;

    public string msg = "";

    public CosRet()
    {
    }

    public CosRet(int code, string msg)
    {
        this.code = code;
        this.msg = msg ?? "";
    }

    public virtual bool IsSuc() => code == 0;
}
