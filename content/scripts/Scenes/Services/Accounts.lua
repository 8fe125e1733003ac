-- Logins at outside accounts. A game would send the id, and the auth code, on to its server.
return function(stage, panel)
    local status
    stage:Defer(function() status = nil end)

    local function addLogin(service, logIn)
        panel:Button("Log in with " .. service, function()
            logIn(function(id)
                local text = id == "" and service .. " gave no account" or "Logged in as " .. id
                print("Accounts: " .. text)
                if status then status.text = text end
            end)
        end)
    end

    addLogin("Facebook", function(done)
        -- A user who is still logged in would not be asked again.
        SocialNetworkConnector.LogoutFacebook()
        SocialNetworkConnector.LoginFacebook(done)
    end)
    addLogin("Play Games", function(done) SocialNetworkConnector.LoginGooglePlus(done, true) end)
    addLogin("VK", SocialNetworkConnector.LoginVK)
    status = panel:Label("Not logged in")
end
