namespace Summit.Game.Screens.Account;

/// <summary>The panels of the account dialog; <see cref="UserAgreement"/> shows the agreement hint alone.</summary>
public enum KLPassUIType
{
    UserAgreement = 0,
    Login = 1,
    Register = 2,
    FindPassword = 3,
    BindCard = 4,
    About = 5,
}
