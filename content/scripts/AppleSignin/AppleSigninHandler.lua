-- What AppleSigninHelper.Setup runs. This platform has no such sign-in, so there is nothing to handle.
return {}
