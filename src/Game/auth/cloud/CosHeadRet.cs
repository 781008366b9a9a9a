namespace QuorBel.Authentication;

/// <summary>The result of an existence check, and of an upload the storage answered with an error status.</summary>
public sealed class CosHeadRet : CosRet
{
    public enum HeadRetType
    {
        HasData = 0,
        NoData = 1,
        Error = 2,
    }

    public int statusCode;
    public int errorCode;
    private HeadRetType _type = HeadRetType.Error;

    public CosHeadRet() => _type = HeadRetType.HasData;

    public CosHeadRet(int statusCode, int errorCode, string msg)
    {
        _ = msg;
        this.statusCode = statusCode;
        this.errorCode = errorCode;
        if (statusCode == NotFound)
        {
            _type = HeadRetType.NoData;
        }
        else
        {
            _type = HeadRetType.Error;
            code = -1;
        }
    }

    public HeadRetType Type => _type;

    public override bool IsSuc() => code == 0 && _type == HeadRetType.HasData;
}
