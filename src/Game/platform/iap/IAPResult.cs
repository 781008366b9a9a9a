namespace Q_SDK;

/// <summary>The outcome of a purchase, handed to the buyer's callback.</summary>
public sealed class IAPResult
{
    public const string UnknownMessage = "未知错误";

    public int ID;
    public int BuyNum;
    public int code;
    public string errorMsg = "";
    public ErrorType errorType;

    /// <summary>The order this result answers: the store's order id, or one the manager gave the purchase.</summary>
    public string orderId = "";

    public IAPResult()
    {
    }

    /// <summary>A success for the item, carrying its amount.</summary>
    public IAPResult(int id) => Create(id, true);

    /// <summary>A failure of the given kind with its message.</summary>
    public IAPResult(int id, ErrorType type)
    {
        errorType = type;
        errorMsg = MessageOf(type);
        Create(id, false);
    }

    /// <summary>A failure with its own message.</summary>
    public IAPResult(int id, string eMsg)
    {
        errorType = ErrorType.Other;
        errorMsg = eMsg ?? "";
        Create(id, false);
    }

    public bool isSuc => errorType == ErrorType.None && string.IsNullOrEmpty(errorMsg);

    /// <summary>Fills the result from the product list; a success for an item the list lacks becomes a failure.</summary>
    public void Create(int Id, bool isSuc)
    {
        var item = IAPManager.Current?.IAP_Config?.GetIAPItemByID(Id);
        if (item is not null)
        {
            ID = item.ID;
            if (isSuc)
                BuyNum = item.CN_BuyNum;
            return;
        }
        ID = Id;
        if (isSuc)
        {
            errorType = ErrorType.Other;
            errorMsg = UnknownMessage;
        }
    }

    public static string MessageOf(ErrorType type) => type switch
    {
        ErrorType.Not_Init => "内购未初始化成功",
        ErrorType.User_Canceled => "用户取消购买",
        ErrorType.TimeOut => "购买超时,自动取消",
        ErrorType.Other => UnknownMessage,
        _ => "",
    };

    public enum ErrorType
    {
        None = 0,
        Not_Init = 1,
        User_Canceled = 2,
        TimeOut = 3,
        Other = 4,
    }
}
