-- wrk -s form_post.lua URL -- BODY: posts BODY as a form; "{n}" in it becomes a number cycling 0..999,
-- so visitor logins run over a thousand devices (the first thousand make accounts, the rest return).
local body = ""
local n = 0

function init(args)
  body = args[1] or "a=1"
end

function request()
  n = (n + 1) % 1000
  local text = body:gsub("{n}", tostring(n))
  return wrk.format("POST", nil, { ["Content-Type"] = "application/x-www-form-urlencoded" }, text)
end
