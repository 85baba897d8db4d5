namespace Quillorne.Model;

/// <summary>The answer to "/account/updateUser": the name as the server stored it, which may differ from the one sent.</summary>
public sealed class UserUpdateDTO : CommonResponseDTO
{
    public string? userName { get; set; }
}
